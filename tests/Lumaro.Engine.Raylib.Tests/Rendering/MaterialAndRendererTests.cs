/*
 * Checks materials and the renderers that use them: property slots, shared against per-renderer
 * materials, the list of renderers to draw, and tweens on materials and cameras. The rule behind
 * the sharing tests is that reading a renderer's material gives it a copy of its own, while
 * sharedMaterial reads what it currently uses without copying. The constructor sets up a fresh
 * headless platform for each test.
 */
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Raylib.Tests;

public class MaterialAndRendererTests
{
    public MaterialAndRendererTests() => _ = new HeadlessPlatform();

    [Fact]
    public void Properties_by_name_and_by_id_are_the_same_slot()
    {
        var m = new Material();
        Assert.Equal(Color.white, m.color);
        Assert.Equal(Color.black, m.GetColor("_EmissionColor"));

        // Each property is written one way and read back another, by id, by name or by shorthand,
        // so a separate store for any of them would show up below.
        m.SetColor(Shader.PropertyToID("_BaseColor"), Color.red);
        m.SetColor("_EmissionColor", Color.blue);
        var tex = new Texture2D(1, 1);
        m.SetTexture("_BaseMap", tex);

        Assert.Equal(Color.red, m.color);
        Assert.Equal(Color.blue, m.GetColor(Material.EmissionColorId));
        Assert.Same(tex, m.mainTexture);
    }

    [Fact]
    public void Reading_material_gives_the_renderer_its_own_copy_and_leaves_the_shared_one()
    {
        var shared = new Material { name = "road" };
        shared.color = Color.green;
        var a = Primitives.Create(PrimitiveType.Cube, "a", material: shared).GetComponent<MeshRenderer>()!;
        var b = Primitives.Create(PrimitiveType.Cube, "b", material: shared).GetComponent<MeshRenderer>()!;

        // Reading material here makes the copy, so the red goes to a's copy and not to the shared
        // material.
        a.material.color = Color.red;

        Assert.Equal(Color.green, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.NotSame(shared, a.sharedMaterial);
        // The copy is made once; later reads return the same object, otherwise earlier changes
        // would be lost.
        Assert.Same(a.material, a.material);

        // A later change to the shared material reaches b, which still uses it, but not a, which
        // has left it.
        shared.color = Color.blue;
        Assert.Equal(Color.blue, b.sharedMaterial!.color);
        Assert.Equal(Color.red, a.sharedMaterial!.color);
    }

    [Fact]
    public void Copies_of_a_template_keep_instance_materials_apart_and_share_shared_ones()
    {
        var shared = new Material();
        var template = Primitives.Create(PrimitiveType.Cube, "t", material: shared);
        var own = Primitives.Create(PrimitiveType.Sphere, "own", template.transform);
        // Gives the child an instance material before the template is copied, which is the case
        // under test.
        own.GetComponent<MeshRenderer>()!.material.color = Color.red;

        var copy = GameObject.Instantiate(template, null);
        var copyOwn = copy.transform.Find("own")!.gameObject.GetComponent<MeshRenderer>()!;

        Assert.Same(shared, copy.GetComponent<MeshRenderer>()!.sharedMaterial);
        // The copied child gets a separate material with the same red, so tinting one copy cannot
        // tint the template. Its mesh is still the common sphere.
        Assert.NotSame(own.GetComponent<MeshRenderer>()!.sharedMaterial, copyOwn.sharedMaterial);
        Assert.Equal(Color.red, copyOwn.sharedMaterial!.color);
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Sphere), copyOwn.mesh);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_in_the_draw_list()
    {
        var go = Primitives.Create(PrimitiveType.Cube);
        var r = go.GetComponent<MeshRenderer>()!;
        Assert.Contains(r, MeshRenderer.Active);
        // Each way out of the list is tried from a state where the renderer is back in it:
        // disabling it, deactivating its object and destroying the object.
        r.enabled = false;
        Assert.DoesNotContain(r, MeshRenderer.Active);
        r.enabled = true;
        go.SetActive(false);
        Assert.DoesNotContain(r, MeshRenderer.Active);
        go.SetActive(true);
        GameObject.DestroyImmediate(go);
        Assert.DoesNotContain(r, MeshRenderer.Active);
    }

    [Fact]
    public void Material_and_camera_tweens_reach_their_end_values()
    {
        // Kept in a variable because this test has to advance time itself.
        var host = new HeadlessPlatform();
        var tinted = new Material();
        var faded = new Material { color = Color.green };
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.fieldOfView = 45;

        tinted.DOColor(Color.red, 0.5f);
        // Two tweens run on the same material at once, on different properties, and neither may
        // stop the other.
        tinted.DOColor(Color.blue, "_EmissionColor", 0.5f);
        faded.DOFade(0.25f, 0.5f);
        cam.DOFieldOfView(50, 0.5f);
        // Runs 0.1 s past the tweens' 0.5 s so that they have ended and the exact end values can
        // be compared.
        host.Advance(0.6);

        Assert.Equal(Color.red, tinted.color);
        Assert.Equal(Color.blue, tinted.GetColor("_EmissionColor"));
        // A fade changes the alpha alone and leaves the green as it was.
        Assert.Equal(Color.green.WithAlpha(0.25f), faded.color);
        Assert.Equal(50f, cam.fieldOfView, 3);
    }
}
