using SkyRamp.Engine.Core;
using SkyRamp.Game.Level;

namespace SkyRamp.Content;

// Ramps: straight, curved, kicker, half-pipe and the mega-ramp tower. Each rises along +Z from its foot
// (the object's position) on the road.
public static partial class LevelKit
{
    private static void RegisterRamps()
    {
        Add("Ramp", ctx => Ramp(ctx, "Ramp", KitMeshes.Straight(ctx.Number("length", 16f), ctx.Number("height", 5f)), KitLook.Red), null, Len("length"), Len("height"), Len("width"));
        Add("CurvedRamp", ctx => Ramp(ctx, "CurvedRamp", KitMeshes.Arc(ctx.Number("radius", 20f), ctx.Number("angle", 30f)), KitLook.Red), null, Len("radius"), Num("angle", 1f, 180f), Len("width"));
        Add("Kicker", ctx => Ramp(ctx, "Kicker", KitMeshes.Straight(ctx.Number("length", 5f), ctx.Number("height", 1.6f)), KitLook.Yellow), null, Len("length"), Len("height"), Len("width"));
        Add("HalfPipe", BuildHalfPipe, null, Num("floor", 0f, LevelLimits.MaxSize), Len("radius"), Len("length"));
        Add("MegaRamp", BuildMegaRamp, null, Len("height"), Len("length"), Len("width"), Num("deck", 0f, LevelLimits.MaxSize), Num("kick", 0f, LevelLimits.MaxSize));
    }

    private static GameObject Ramp(PrefabContext ctx, string name, List<Vector2> profile, Vector4 stripe)
    {
        float width = ctx.Number("width", 8f);
        GameObject root = KitLook.Root(name, isStatic: true);
        KitLook.Visual("Look", root.Transform, KitMeshes.Ramp(profile, width, stripe), Vector4.One);
        KitLook.Solid(root, KitMeshes.RampCollider(profile, width)).Friction = 1f;
        return root;
    }

    private static GameObject BuildHalfPipe(PrefabContext ctx)
    {
        GameObject root = KitLook.Root("HalfPipe", isStatic: true);
        float floor = ctx.Number("floor", 8f), radius = ctx.Number("radius", 6f), length = ctx.Number("length", 60f);
        KitLook.Visual("Look", root.Transform, KitMeshes.HalfPipe(floor, radius, length), Vector4.One);
        KitLook.Solid(root, KitMeshes.HalfPipeCollider(floor, radius, length)).Friction = 1f;
        return root;
    }

    /// <summary>
    /// A tower with a deck on top (where a start point goes), a long slope down to the road that flattens out,
    /// an optional kick at its end, and scaffold legs. The deck's top is at <c>height</c>; the slope runs +Z.
    /// </summary>
    private static GameObject BuildMegaRamp(PrefabContext ctx)
    {
        float height = ctx.Number("height", 40f);
        float length = ctx.Number("length", 80f);
        float width = ctx.Number("width", 10f);
        float deck = ctx.Number("deck", 14f);
        float kick = ctx.Number("kick", 0f);
        GameObject root = KitLook.Root("MegaRamp", isStatic: true);

        // Deck from z = -deck to 0, then the slope: a steep straight part and a curved run-out.
        var profile = new List<Vector2> { new(-deck, height), new(0f, height) };
        float curve = Math.Min(length * 0.45f, height * 1.2f);
        float straight = length - curve;
        float drop = height - (curve * 0.45f);
        for (int i = 1; i <= 8; i++)
        {
            float t = i / 8f;
            profile.Add(new Vector2(straight * t, height - (drop * t)));
        }
        float y0 = height - drop;
        for (int i = 1; i <= 10; i++)
        {
            float t = i / 10f;
            profile.Add(new Vector2(straight + (curve * t), y0 * (1f - t) * (1f - t)));
        }
        if (kick > 0f)
        {
            float kz = straight + curve;
            profile.AddRange(KitMeshes.Arc(kick * 6f, 28f, kz, 0f, 8).Skip(1));
        }
        KitLook.Visual("Look", root.Transform, KitMeshes.Ramp(profile, width, KitLook.Red, 0.9f), Vector4.One);
        KitLook.Solid(root, KitMeshes.RampCollider(profile, width)).Friction = 1f;

        // Rails along the deck and slope top edges read as a tower from afar.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * ((width * 0.5f) + 0.3f);
            KitLook.Box("Rail", root.Transform, new Vector3(x, height + 0.6f, -deck * 0.5f), new Vector3(0.3f, 1.2f, deck), KitLook.Yellow);
            for (float z = -deck; z <= straight; z += 8f)
            {
                float top = z <= 0f ? height : height - (drop * (z / straight));
                KitLook.Box("Leg", root.Transform, new Vector3(x, top * 0.5f, z), new Vector3(0.5f, top, 0.5f), KitLook.Steel, solid: false);
            }
        }
        return root;
    }
}
