/*
 * Checks that a text is in the render world's list only while it is enabled and its parent is
 * active and not destroyed. Each change is followed by one frame before the list is read.
 */
namespace Heist.Platform.Tests.Rendering;

public sealed class WorldTextTests
{
    [Fact]
    public void A_world_text_is_listed_for_drawing_only_while_its_object_is_shown()
    {
        var world = new TestWorld();
        var laptop = new SceneObject(world.Engine, "Laptop");
        var status = new SceneObject(world.Engine, "Status", laptop).AddComponent(new TextMesh { text = "Connecting ." });
        // A function rather than a stored value, so each check asks the render world for its
        // current list.
        var texts = () => world.Engine.GetSystem<RenderWorld>().Texts;
        world.Frames(1);
        Assert.Equal([status], texts().ToArray());

        laptop.SetActive(false);
        world.Frames(1);
        Assert.Empty(texts());

        laptop.SetActive(true);
        status.Enabled = false;
        world.Frames(1);
        Assert.Empty(texts());

        status.Enabled = true;
        world.Frames(1);
        Assert.Equal([status], texts().ToArray());
        laptop.Destroy();
        world.Frames(1);
        Assert.Empty(texts());
    }
}
