using Heist.Platform;

namespace Heist.Game;

/// <summary>
/// A built place (the town, the bank) as the scene code sees it: its root, its walkable grid, the parts it
/// is made of, and by name the objects to hang things on, the places to put things at and the routes to
/// walk. Names are the constants of <see cref="CityPlaces"/> and <see cref="BankPlaces"/>.
/// </summary>
public sealed class Site
{
    private readonly Dictionary<string, SceneObject> objects;
    private readonly Dictionary<string, Anchor> anchors;
    private readonly Dictionary<string, Vec3[]> routes;

    internal Site(SceneObject root, NavGrid grid, IReadOnlyList<WorldPart> parts,
        Dictionary<string, SceneObject> objects, Dictionary<string, Anchor> anchors, Dictionary<string, Vec3[]> routes)
    {
        Root = root;
        Grid = grid;
        Parts = parts;
        this.objects = objects;
        this.anchors = anchors;
        this.routes = routes;
    }

    public SceneObject Root { get; }

    public NavGrid Grid { get; }

    public IReadOnlyList<WorldPart> Parts { get; }

    public IReadOnlyDictionary<string, SceneObject> Objects => objects;

    public IReadOnlyDictionary<string, Anchor> Anchors => anchors;

    public IReadOnlyDictionary<string, Vec3[]> Routes => routes;

    /// <summary>A named object (a building, a door hinge, a parent for markers).</summary>
    public SceneObject Object(string name) =>
        objects.TryGetValue(name, out var o) ? o : throw new KeyNotFoundException($"The site has no object '{name}'.");

    /// <summary>A named place.</summary>
    public Anchor Anchor(string name) =>
        anchors.TryGetValue(name, out var a) ? a : throw new KeyNotFoundException($"The site has no place '{name}'.");

    /// <summary>A named place's position.</summary>
    public Vec3 Point(string name) => Anchor(name).Position;

    /// <summary>A named walking route (patrols, police, arrows along the road).</summary>
    public Vec3[] Route(string name) =>
        routes.TryGetValue(name, out var r) ? r : throw new KeyNotFoundException($"The site has no route '{name}'.");
}
