namespace Heist.Platform;

/// <summary>A line of text standing in the world (a laptop screen's status): its text, size and colour.</summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = "";

    /// <summary>Height of one character in world units.</summary>
    public float CharacterSize { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;
}
