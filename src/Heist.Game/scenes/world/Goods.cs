using Heist.Platform;

namespace Heist.Game;

/// <summary>
/// What the player takes and carries, built so each reads as itself: a leather briefcase with its handle and
/// clasps, a bank key card with its band, chip and photo, an open laptop with keys and screen, bundles of notes
/// in their paper bands. Each is laid out in metres about its object's origin (an unscaled holder).
/// </summary>
internal static class Goods
{
    private static readonly Color Leather = new(0.3f, 0.17f, 0.08f);
    private static readonly Color DarkLeather = new(0.17f, 0.09f, 0.04f);
    private static readonly Color CardWhite = new(0.93f, 0.94f, 0.96f);
    private static readonly Color CardBlue = new(0.12f, 0.3f, 0.66f);
    private static readonly Color Chip = new(0.85f, 0.7f, 0.3f);
    private static readonly Color Print = new(0.45f, 0.47f, 0.52f);
    private static readonly Color Photo = new(0.72f, 0.58f, 0.48f);
    private static readonly Color Shell = new(0.24f, 0.25f, 0.28f);
    private static readonly Color KeyGrey = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Glass = new(0.03f, 0.07f, 0.06f);
    private static readonly Color Prompt = new(0.35f, 1f, 0.5f);
    private static readonly Color Notes = new(0.42f, 0.58f, 0.4f);
    private static readonly Color NotesEdge = new(0.62f, 0.72f, 0.58f);
    private static readonly Color Band = new(0.93f, 0.88f, 0.74f);

    /// <summary>A briefcase standing on its bottom, <paramref name="size"/> across, high and deep, with its
    /// handle on top unless the holder's lid carries it; <paramref name="scale"/> is the holder's own scale,
    /// which its parts undo.</summary>
    public static void Briefcase(SceneObject o, Vec3 size, Vec3 scale, bool body = true, bool handle = true)
    {
        var (w, h, d) = (size.X, size.Y, size.Z);
        if (body) Part(o, "Case", MeshShape.Box, Vec3.Zero, size, Leather, scale);
        Part(o, "Seam", MeshShape.Box, new Vec3(0f, (h / 2f) - 0.07f, 0f), new Vec3(w + 0.006f, 0.012f, d + 0.006f), DarkLeather, scale);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(o, "Clasp", MeshShape.Box, new Vec3(side * w * 0.3f, (h / 2f) - 0.07f, (d / 2f) + 0.006f), new Vec3(0.045f, 0.035f, 0.01f), Palette.Brass, scale);
            foreach (var y in new[] { -1f, 1f })
                Part(o, "Corner", MeshShape.Box, new Vec3(side * ((w / 2f) - 0.012f), y * ((h / 2f) - 0.012f), 0f), new Vec3(0.03f, 0.03f, d + 0.008f), Palette.Brass, scale);
        }

        if (handle) Handle(o, h / 2f, scale);
    }

    /// <summary>The carrying handle standing on a top face <paramref name="top"/> above the holder's origin.</summary>
    public static void Handle(SceneObject o, float top, Vec3 scale)
    {
        foreach (var side in new[] { -1f, 1f })
            Part(o, "Post", MeshShape.Box, new Vec3(side * 0.065f, top + 0.022f, 0f), new Vec3(0.02f, 0.045f, 0.026f), DarkLeather, scale);
        Part(o, "Handle", MeshShape.Box, new Vec3(0f, top + 0.05f, 0f), new Vec3(0.15f, 0.022f, 0.03f), DarkLeather, scale);
    }

    /// <summary>A bank key card <paramref name="width"/> across, its face towards the holder's -Z: the bank's
    /// blue band, a chip, a photo and two lines of print on white.</summary>
    public static void KeyCard(SceneObject o, float width, bool unlit)
    {
        var h = width * 0.63f;
        var face = -0.0025f;
        Card(o, "Card", Vec3.Zero, new Vec3(width, h, 0.004f), CardWhite, unlit);
        Card(o, "Band", new Vec3(0f, h * 0.34f, face), new Vec3(width, h * 0.3f, 0.001f), CardBlue, unlit);
        Card(o, "Chip", new Vec3(-width * 0.3f, -h * 0.02f, face), new Vec3(width * 0.16f, h * 0.2f, 0.001f), Chip, unlit);
        Card(o, "Photo", new Vec3(width * 0.3f, -h * 0.12f, face), new Vec3(width * 0.22f, h * 0.4f, 0.001f), Photo, unlit);
        Card(o, "Print", new Vec3(-width * 0.12f, -h * 0.3f, face), new Vec3(width * 0.5f, h * 0.06f, 0.001f), Print, unlit);
        Card(o, "Print", new Vec3(-width * 0.17f, -h * 0.42f, face), new Vec3(width * 0.4f, h * 0.05f, 0.001f), Print, unlit);
    }

    /// <summary>An open laptop, its screen towards the holder's -Z and showing the hacking prompt.</summary>
    public static void Laptop(SceneObject o)
    {
        Part(o, "Base", MeshShape.Box, Vec3.Zero, new Vec3(0.32f, 0.02f, 0.22f), Shell);
        Part(o, "Keys", MeshShape.Box, new Vec3(0f, 0.0105f, 0.03f), new Vec3(0.27f, 0.002f, 0.1f), KeyGrey);
        Part(o, "Pad", MeshShape.Box, new Vec3(0f, 0.0105f, -0.065f), new Vec3(0.09f, 0.002f, 0.05f), new Color(0.3f, 0.31f, 0.34f));
        Part(o, "Hinge", MeshShape.Cylinder, new Vec3(0f, 0.012f, 0.108f), new Vec3(0.018f, 0.13f, 0.018f), KeyGrey).LocalEulerAngles = new Vec3(0f, 0f, 90f);
        var lid = new SceneObject(o.Engine, "Lid", o) { LocalPosition = new Vec3(0f, 0.012f, 0.11f), LocalEulerAngles = new Vec3(12f, 0f, 0f) };
        Part(lid, "Back", MeshShape.Box, new Vec3(0f, 0.1f, 0f), new Vec3(0.32f, 0.2f, 0.012f), Shell);
        SceneKit.Shape(o.Engine, "Screen", lid, MeshShape.Box, new Vec3(0f, 0.105f, -0.007f), new Vec3(0.29f, 0.17f, 0.002f), Glass, unlit: true);
        SceneKit.Shape(o.Engine, "Prompt", lid, MeshShape.Box, new Vec3(-0.06f, 0.14f, -0.0085f), new Vec3(0.12f, 0.014f, 0.001f), Prompt, unlit: true);
        SceneKit.Shape(o.Engine, "Cursor", lid, MeshShape.Box, new Vec3(0.01f, 0.14f, -0.0085f), new Vec3(0.01f, 0.014f, 0.001f), Prompt, unlit: true);
        SceneKit.Shape(o.Engine, "Lines", lid, MeshShape.Box, new Vec3(-0.04f, 0.1f, -0.0085f), new Vec3(0.16f, 0.008f, 0.001f), WorldKit.Shade(Prompt, 0.6f), unlit: true);
    }

    /// <summary>A pile of banded bundles of notes filling <paramref name="size"/>, two layers of a 3 by 2 grid.</summary>
    public static void Cash(SceneObject o, Vec3 size)
    {
        var cell = new Vec3(size.X / 3f, size.Y / 2f, size.Z / 2f);
        for (var layer = 0; layer < 2; layer++)
        {
            for (var i = 0; i < 3; i++)
            {
                for (var j = 0; j < 2; j++)
                {
                    var at = new Vec3((i - 1f) * cell.X, ((layer + 0.5f) * cell.Y) - (size.Y / 2f), (j - 0.5f) * cell.Z);
                    var bundle = cell - new Vec3(0.012f, 0.006f, 0.012f);
                    // Alternate bundles lie across the others, as stacked money does.
                    var across = ((i + j + layer) % 2) == 1;
                    Part(o, "Notes", MeshShape.Box, at, bundle, (i + layer) % 2 == 0 ? Notes : WorldKit.Shade(Notes, 0.9f));
                    Part(o, "Face", MeshShape.Box, at + new Vec3(0f, bundle.Y / 2f, 0f), new Vec3(bundle.X - 0.02f, 0.003f, bundle.Z - 0.02f), NotesEdge);
                    var band = across ? new Vec3(bundle.X + 0.004f, bundle.Y + 0.004f, 0.035f) : new Vec3(0.035f, bundle.Y + 0.004f, bundle.Z + 0.004f);
                    Part(o, "Band", MeshShape.Box, at, band, Band);
                }
            }
        }
    }

    private static SceneObject Part(SceneObject o, string name, MeshShape shape, Vec3 at, Vec3 size, Color colour, Vec3? scale = null)
    {
        var s = scale ?? Vec3.One;
        return SceneKit.Shape(o.Engine, name, o, shape, at / s, size / s, colour);
    }

    private static void Card(SceneObject o, string name, Vec3 at, Vec3 size, Color colour, bool unlit) =>
        SceneKit.Shape(o.Engine, name, o, MeshShape.Box, at, size, colour, unlit);
}
