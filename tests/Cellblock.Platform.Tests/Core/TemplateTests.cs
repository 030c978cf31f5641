/*
 * Checks that instantiating a template copies the whole object tree and redirects references
 * within it. A reference to something inside the template must point to the matching part of the
 * copy, while one to an outside object stays shared.
 */
using System.Numerics;
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Platform.Tests.Core;

public sealed class TemplateTests
{
    [Fact]
    public void A_copy_is_named_after_its_template_placed_and_owns_its_references()
    {
        using var f = new HostFixture();
        GameObject template = GameObject.CreateTemplate("Hammer");
        var head = GameObject.CreateTemplate("Head");
        head.transform.SetParent(template.transform);
        var link = template.AddComponent<Linker>();
        link.Target = head;
        link.Items.Add(head);
        // "missing" is not in the scene, so a new object is made there, outside the template's
        // tree.
        link.Outside = f.Scene.Find("missing") ?? new GameObject("outside", f.Scene);

        GameObject copy = GameObject.Instantiate(template, new Vector3(1, 2, 3), Rotation.Euler(0, 90, 0));
        Assert.Equal("Hammer(Clone)", copy.name);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        Linker copied = copy.GetComponent<Linker>()!;
        Assert.NotSame(link, copied);
        Assert.Same(copy.transform.Find("Head")!.gameObject, copied.Target);
        Assert.Same(copied.Target, copied.Items[0]);
        // The list must be a new one as well, or adding to the copy's Items would change the
        // template.
        Assert.NotSame(link.Items, copied.Items);
        Assert.Same(link.Outside, copied.Outside);
        Assert.True(copied.WasAwoken);
        // Templates belong to no scene and are not woken; only the copy is.
        Assert.False(link.WasAwoken);
        Assert.Same(f.Scene, copy.scene);
        Assert.Null(template.scene);
    }

    private sealed class Linker : Behaviour
    {
        public GameObject? Target;
        public List<GameObject> Items = [];
        public GameObject? Outside;

        public bool WasAwoken { get; private set; }

        protected override void Awake() => WasAwoken = true;
    }
}
