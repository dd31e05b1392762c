/*
 * Tests who shares a material and who gets a copy. SharedMaterial and SharedMaterials hand out the
 * materials in a renderer's slots, so a change to one reaches its other users. Reading Material or
 * Materials first replaces what is in the slots with copies belonging to that renderer, and later
 * reads return the same copies.
 */
using Avenida.Engine.Rendering;

namespace Avenida.Engine.Tests.Rendering;

public class MaterialTests
{
    static MeshRenderer RendererWith(Material shared, string name = "r")
    {
        var o = new GameObject(name);
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void The_own_material_is_a_copy_made_once_and_leaves_other_users_alone()
    {
        MeshRenderer a = null!, b = null!;
        var paint = new Material("Pintura", Color.Blue);
        // Both renderers start with the same paint object, so b stands for the other user that a's
        // copy must not touch.
        GameHost.StartHeadless(_ => { a = RendererWith(paint, "a"); b = RendererWith(paint, "b"); });

        var own = a.Material;
        own.Color = Color.Green;

        Assert.NotSame(paint, own);
        Assert.Same(own, a.Material);
        // The copy takes the slot itself, so from here on the shared property returns it too, and
        // no longer the paint.
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("Pintura (Instance)", own.Name);
        Assert.Equal(Color.Blue, paint.Color);
        Assert.Same(paint, b.SharedMaterial);
    }

    [Fact]
    public void Changing_a_shared_material_changes_every_renderer_that_uses_it()
    {
        MeshRenderer a = null!, b = null!;
        var paint = new Material("Pintura", Color.Blue);
        GameHost.StartHeadless(_ => { a = RendererWith(paint, "a"); b = RendererWith(paint, "b"); });
        a.SharedMaterial.Color = Color.Red;
        Assert.Equal(Color.Red, b.SharedMaterial.Color);
    }

    [Fact]
    public void The_slot_list_is_read_and_written_as_a_whole()
    {
        MeshRenderer r = null!;
        Material body = new("Lataria"), glass = new("Vidro"), red = new("Vermelho");
        GameHost.StartHeadless(_ => r = RendererWith(body));
        r.SharedMaterials = [body, glass];

        var slots = r.SharedMaterials;
        // The getter gave an array apart from the renderer's slots, so this edit has no effect
        // there until the array is assigned back.
        slots[1] = red;
        Assert.Same(glass, r.SharedMaterials[1]);

        r.SharedMaterials = slots;
        Assert.Same(red, r.SharedMaterials[1]);

        var own = r.Materials;
        Assert.Equal(2, own.Length);
        Assert.DoesNotContain(own, m => ReferenceEquals(m, body) || ReferenceEquals(m, red));
        // Reading the list again must not copy again, or changes made through the first array
        // would be lost.
        Assert.Same(own[1], r.Materials[1]);
    }

    [Fact]
    public void A_copy_of_an_object_makes_its_own_material_instead_of_sharing_the_originals()
    {
        MeshRenderer original = null!;
        var paint = new Material("Pintura", Color.Blue);
        GameHost.StartHeadless(_ => original = RendererWith(paint));
        // Read before instantiating, so that the new object starts with a material already owned
        // by another renderer and must still make its own.
        var originalOwn = original.Material;

        var copy = Objects.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(originalOwn, copy.SharedMaterial); // a copy starts with the same slots
        copy.Material.Color = Color.Yellow;

        Assert.Equal(Color.Blue, originalOwn.Color);
        Assert.NotSame(originalOwn, copy.Material);
    }

    [Fact]
    public void A_cloned_material_is_independent()
    {
        var tex = new Texture2D(1, 1);
        var m = new Material("M", Color.Red, tex);
        var c = m.Clone();
        c.Color = Color.Green;
        Assert.Equal(Color.Red, m.Color);
        // Cloning copies the material's values but keeps the reference to the texture.
        Assert.Same(tex, c.Texture);
    }
}
