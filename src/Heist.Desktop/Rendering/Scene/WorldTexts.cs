using Heist.Desktop.Rendering.Ui;
using Heist.Platform;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>
/// Draws the texts that stand in the world (a laptop's status line) over the window's view of the scene: each
/// is projected from its object's plane to the screen, turned and scaled with it, and left out when it is
/// behind the camera, seen from behind, too far to read or hidden behind something solid.
/// </summary>
internal static class WorldTexts
{
    // Seen more edge-on than this (the cosine of about 70 degrees), a text reads as a smear, not words.
    private const float GrazingShare = 0.34f;

    // Local text units per metre: the layout measures in these, the frame maps them to pixels.
    private const float UnitsPerMetre = 1000f;

    public static void Draw(Engine engine, TextPainter painter, Vector3 eye, in Matrix4x4 viewProjection, float width, float height, int cullingMask)
    {
        var texts = engine.GetSystem<RenderWorld>().Texts;
        if (texts.Count == 0)
            return;
        var physics = engine.GetSystem<PhysicsWorld>();
        for (var i = 0; i < texts.Count; i++)
        {
            var mesh = texts[i];
            var o = mesh.Owner;
            if (mesh.text.Length == 0 || (cullingMask & (1 << o.Layer)) == 0)
                continue;
            var at = o.Position;
            var toText = at - eye;
            var distance = toText.Length();
            // Read from in front only: the eye looks along the text's forward axis, not past its edge.
            if (distance > mesh.ReadingDistance || distance < 1e-3f || Vector3.Dot(toText, o.Forward) <= GrazingShare * distance)
                continue;
            if (physics.Raycast(eye, toText / distance, distance - 0.02f, Layers.AllExcept(Layers.Player)))
                continue;
            if (!InFront(at, viewProjection) || !InFront(at + o.Right, viewProjection) || !InFront(at + o.Up, viewProjection))
                continue;
            var size = mesh.CharacterSize;
            var origin = WorldView.ToScreen(at, viewProjection, width, height);
            var right = (WorldView.ToScreen(at + (o.Right * size), viewProjection, width, height) - origin) / (size * UnitsPerMetre);
            var up = (WorldView.ToScreen(at + (o.Up * size), viewProjection, width, height) - origin) / (size * UnitsPerMetre);
            var local = size * UnitsPerMetre;
            var box = new Vector2(local * mesh.text.Length, local * 1.6f);
            var block = painter.Layout(mesh.text, rich: false, local, bold: true, box, wrap: false, bestFit: false, lineSpacing: 1f);
            Painter2D.Flush();
            painter.Draw(block, new LocalFrame(origin, right, up), -box / 2f, box / 2f, TextAnchor.MiddleCenter, UiColour.From(mesh.Color), null);
        }
    }

    private static bool InFront(Vector3 world, in Matrix4x4 viewProjection) =>
        Vector4.Transform(new Vector4(world, 1f), viewProjection).W > 0.05f;
}
