/*
 * Builds the run's scene and the menu's character while a substitute palette is registered, and
 * checks that the colours arrive in materials, lights and mist. The constructor registers the
 * palette before anything is built, and each test then builds its part and compares it with that
 * palette's values. The substitute is derived from the built-in one and differs in the parts read
 * here, so a colour taken from the built-in look is noticed. The registered services are static
 * and are reset after each test.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Gameplay.Look;
using Lumaro.Game.Menu.Role;
using Lumaro.Game.Scenes;
using Lumaro.Game.Tests.Fakes;

namespace Lumaro.Game.Tests.Gameplay.Look;

/// <summary>A theme swaps the run's look by handing over another palette: the scene and the menu's character are
/// built in its colours, and the colour sets switch between its own.</summary>
public sealed class ScenePaletteTests : IDisposable
{
    /// <summary>
    /// Must stay above dawn: static fields are initialised in the order they are written, and dawn
    /// copies from this one.
    /// </summary>
    private static readonly ScenePalette night = BuiltInPalettes.Night;

    /// <summary>Unlike the built-in look in every part read here.</summary>
    private static readonly ScenePalette dawn = night with
    {
        ColorSets = new ColorSetSeed[]
        {
            new(new Color(0.5f, 0.4f, 0.3f), new Color(1f, 0.9f, 0.8f), new Color(0.9f, 0.1f, 0.2f), new Color(0.9f, 0.7f, 0.5f, 0.3f)),
            new(new Color(0.3f, 0.4f, 0.5f), new Color(0.8f, 0.9f, 0.1f), new Color(0.1f, 0.2f, 0.9f), new Color(0.5f, 0.7f, 0.9f, 0.3f)),
        },
        TunnelLights = new[] { Color.red, Color.green, Color.blue, Color.white },
        Lights = night.Lights with { RoleLight = new Color(1f, 0.5f, 0f), TunnelLampRange = 4f },
        Road = night.Road with { Deck = new Color(0.7f, 0.6f, 0.5f) },
        Notes = night.Notes with { Shadow = new Color(0.3f, 0f, 0f, 0.5f) },
        Figure = night.Figure with { Suit = new LitColor(new Color(0.9f, 0.9f, 0.2f), new Color(0.2f, 0.2f, 0f)) },
    };

    /// <summary>
    /// xUnit makes a new instance for each test, so the setup runs afresh every time.
    /// </summary>
    public ScenePaletteTests()
    {
        _ = new HeadlessPlatform();
        Application.SetPersistentDataPath(Path.Combine(Path.GetTempPath(), "lumaro-palette-tests", Guid.NewGuid().ToString("N")));
        GameServices.Reset();
        // Registered after the reset, which would otherwise remove it, and before any build, so
        // that the scene finds it in force.
        GameServices.Use<IScenePalette>(new FakeScenePalette(dawn));
    }

    public void Dispose() => GameServices.Reset();

    [Fact]
    public void A_run_built_under_another_palette_wears_its_colours()
    {
        var gm = GameScene.Build();

        Assert.Equal(dawn.Road.Deck, gm.sceneMaterials[2].color);
        var body = gm.level!.terrainFactory!.plane!.transform.Find("body")!.gameObject.GetComponent<MeshRenderer>()!;
        // The same object, not just an equal colour: a change to the scene's material then shows
        // on the road too.
        Assert.Same(gm.sceneMaterials[2], body.sharedMaterial);
        Assert.Equal(dawn.ColorSets.Length, gm.sceneColors.Length);
        // Index 1 is the second set, whose glow and mist differ from those of the first, so the
        // checks cannot pass unless the switch took place.
        gm.ChangeSceneColor(1);
        Assert.Equal(dawn.ColorSets[1].Glow, gm.sceneMaterials[4].GetColor(Material.EmissionColorId));
        Assert.Equal(dawn.ColorSets[1].Mist, gm.MistColor);

        var shadow = gm.level.noteFactory!.normal!.transform.Find("shadow")!.gameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(dawn.Notes.Shadow, shadow.sharedMaterial!.color);
        Assert.Equal(dawn.Lights.RoleLight, gm.role!.GetComponentsInChildren<Light>().Single().color);
        var tunnel = gm.tunnelTransforms[0].gameObject.GetComponent<TunnelLights>()!;
        // Lamps are numbered from 1 but the palette's array from 0: k = 1 is compared with
        // TunnelLights[0], red.
        for (int k = 1; k <= TunnelLights.Count; k++)
        {
            // Passing true includes inactive objects, so a lamp that is switched off is still
            // found.
            var lamp = tunnel.Light(k)!.GetComponentsInChildren<Light>(true).Single();
            Assert.Equal((dawn.TunnelLights[k - 1], dawn.Lights.TunnelLampRange), (lamp.color, lamp.range));
        }
    }

    [Fact]
    public void The_menu_character_wears_the_figure_of_the_palette_in_force()
    {
        var role = MenuRole.Build();
        // Renderers without a material are passed over by the null check; the suit is found by its
        // material's name.
        var suit = role.GetComponentsInChildren<MeshRenderer>(true).First(r => r.sharedMaterial?.name == "suit").sharedMaterial!;
        // Colour and emission are put back into one LitColor, so both are compared at once with
        // the palette's suit.
        Assert.Equal(dawn.Figure.Suit, new LitColor(suit.color, suit.GetColor(Material.EmissionColorId)));
    }
}
