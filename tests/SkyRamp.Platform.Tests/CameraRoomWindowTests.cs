using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Flow;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class CameraRoomWindowTests
{
    [WindowFact]
    public void With_a_wall_right_behind_the_car_the_camera_looks_over_it_instead_of_from_inside()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        InProcessWindow.StartLevel(ModeType.CarClimb, 0);
        var shot = Path.Combine(window.ShotFolder, "camera-wall-behind.png");
        var placedAt = -1L;
        window.RunWhile(frame =>
        {
            if (placedAt < 0)
            {
                if (GameStateManager.CurrentState == GameState.Play && frame > 40 && GameManager.Instance?.player is { } car)
                {
                    // A tall wall 0.4 m behind the sedan's tail, across its heading: no room for the camera's distance.
                    var wall = PrimitiveFactory.Create(PrimitiveType.Cube, new Vector4(0.85f, 0.2f, 0.2f, 1f), "Wall");
                    wall.Transform.SetPositionAndRotation(car.Transform.TransformPoint(new Vector3(0f, 3f, -3.1f)), car.Transform.Rotation);
                    wall.Transform.LocalScale = new Vector3(14f, 8f, 1f);
                    wall.AddComponent<BoxCollider>();
                    placedAt = frame;
                }
                return true;
            }
            if (frame == placedAt + 60)
            {
                ScreenCapture.CaptureScreenshot(shot);
            }
            return frame < placedAt + 60 || !File.Exists(shot);
        });

        // The car's blue roof is seen from above in the middle of the picture, not the dark inside of its body.
        var png = new PngPixels(shot);
        static bool Paint((int R, int G, int B) c) => c.B > 90 && c.B > c.R + 50 && c.B > c.G + 30;
        Assert.True(png.Count(400, 200, 880, 620, Paint) > 20000, "the car's paint fills the middle");
    }
}
