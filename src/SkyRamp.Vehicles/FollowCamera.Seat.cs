using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Vehicles;

// From the seat the eye sits inside the cabin: the windscreen's back face filled the view with dark glass.
// While in first person the followed car's glass is hidden, so the seat looks out through the window frame, and
// the car throws no sun shadow: its cabin's shadow fell across the bonnet right under the eye, where the shadow
// map's texels show as a jagged band.
public sealed partial class FollowCamera
{
    private readonly List<MeshRenderer> _hiddenGlass = [];
    private readonly List<MeshRenderer> _uncast = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<VehiclePartLook> _looks = [];
    private VehicleController? _glassOf;

    private void UpdateSeatView(VehicleController? car)
    {
        var seated = car is not null && (Mode == CameraMode.FirstPerson || IsInSeatForRoom) && IsActiveAndEnabled;
        if (seated ? ReferenceEquals(_glassOf, car) : _glassOf is null)
        {
            return;
        }
        ShowGlass();
        if (!seated)
        {
            return;
        }
        _glassOf = car;
        car!.GetComponentsInChildren(_looks);
        foreach (var look in _looks)
        {
            if (look.Material == "Glass" && look.GetComponent<MeshRenderer>() is { Enabled: true } r)
            {
                r.Enabled = false;
                _hiddenGlass.Add(r);
            }
        }
        _looks.Clear();
        car.GetComponentsInChildren(_renderers);
        foreach (var r in _renderers)
        {
            if (r.CastShadows)
            {
                r.CastShadows = false;
                _uncast.Add(r);
            }
        }
        _renderers.Clear();
    }

    private void ShowGlass()
    {
        foreach (var r in _hiddenGlass)
        {
            if (EngineObject.IsAlive(r))
            {
                r.Enabled = true;
            }
        }
        _hiddenGlass.Clear();
        foreach (var r in _uncast)
        {
            if (EngineObject.IsAlive(r))
            {
                r.CastShadows = true;
            }
        }
        _uncast.Clear();
        _glassOf = null;
    }
}
