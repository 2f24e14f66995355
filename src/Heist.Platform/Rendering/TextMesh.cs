namespace Heist.Platform;

/// <summary>A line of text standing in the world (a laptop screen's status): its text, size and colour. It is
/// centred on its object and read from in front, looking along the object's forward axis with its right axis
/// to the right and its up axis up.</summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = "";

    /// <summary>Height of one character in world units.</summary>
    public float CharacterSize { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Beyond this many world units the text is not drawn (too small to read).</summary>
    public float ReadingDistance { get; set; } = 12f;

    protected internal override void OnSystemEnable() => Engine.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnSystemDisable() => Engine.FindSystem<RenderWorld>()?.Remove(this);
}
