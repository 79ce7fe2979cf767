using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The look of each theme by id: 0 and 7 from the first start, 2 to 6 to unlock.</summary>
public static class ThemePalettes
{
    /// <summary>The theme ids that have a look, in card order.</summary>
    public static readonly int[] Ids = { 0, 7, 2, 3, 4, 5, 6 };

    private static readonly Dictionary<int, ScenePalette> looks = new()
    {
        [0] = BuiltInPalettes.Night,
        // Sunset: a warm dusk, orange and rose over a plum road, a thin haze.
        [7] = new ThemeTone(
            new[] { Set("#5a1f3a", "#ff8a3c", "#ffd35a", "#c85a3a30"), Set("#4a1a48", "#ff5a8a", "#ffb070", "#b0406030"), Set("#3a2050", "#ffa040", "#ff6aa0", "#a0507030") },
            Lights("#ff9a40", "#ff5a8a", "#ffd060", "#ff7050"), Hex("#3a1520"), Hex("#5a2030"), Hex("#5a4040"), 9f, 34f,
            Hex("#2a1420"), Hex("#ffb08040"), Hex("#ffb060"), Hex("#ffc090")).Over(BuiltInPalettes.Night),
        // Glacier: bright ice, white and cyan, a pale fog that swallows the distance.
        [2] = new ThemeTone(
            new[] { Set("#6a8aa8", "#d8f6ff", "#6ad8ff", "#a0d0f040"), Set("#5a7aa0", "#a0f0ff", "#ffffff", "#90c0e040"), Set("#7090b0", "#c0e8ff", "#80b0ff", "#b0d8f040") },
            Lights("#e0f8ff", "#80e0ff", "#a0c0ff", "#ffffff"), Hex("#8ab0cc"), Hex("#b0d4ec"), Hex("#8090a8"), 5f, 24f,
            Hex("#50708c"), Hex("#ffffff40"), Hex("#e0f8ff"), Hex("#d0f0ff")).Over(BuiltInPalettes.Night),
        // Ember: a volcano at night, black rock with red and orange lava glows.
        [3] = new ThemeTone(
            new[] { Set("#2a0806", "#ff3a10", "#ffa020", "#a0200830"), Set("#300a04", "#ff6a00", "#ff2a2a", "#b0301030"), Set("#200604", "#ffb020", "#ff4010", "#90200a30") },
            Lights("#ff3010", "#ff8000", "#ffc040", "#ff2050"), Hex("#1a0402"), Hex("#0e0201"), Hex("#402018"), 6f, 26f,
            Hex("#140606"), Hex("#ff502040"), Hex("#ff6020"), Hex("#ff8040")).Over(BuiltInPalettes.Night),
        // Jungle: deep green shade with lime and yellow lights, a damp mist.
        [4] = new ThemeTone(
            new[] { Set("#0a3a18", "#8aff30", "#ffe040", "#30802040"), Set("#0c3020", "#40ff80", "#c0ff40", "#20704040"), Set("#103a10", "#e0ff40", "#40ffa0", "#40802040") },
            Lights("#a0ff40", "#ffe040", "#40ff90", "#e0ff80"), Hex("#0a2010"), Hex("#06180a"), Hex("#304a30"), 6f, 27f,
            Hex("#0c1c0e"), Hex("#a0ff6040"), Hex("#a0ff40"), Hex("#c0ff80")).Over(BuiltInPalettes.Night),
        // Sakura: pastel pink and lilac, soft and light.
        [5] = new ThemeTone(
            new[] { Set("#a04a78", "#ffb0d8", "#ffffff", "#f0a0c840"), Set("#8a4a90", "#e0a0ff", "#ffd0e8", "#d0a0e840"), Set("#a05070", "#ffc0c0", "#ff80c0", "#f0b0c040") },
            Lights("#ffb0e0", "#e0b0ff", "#ffffff", "#ff90c0"), Hex("#d890b8"), Hex("#f0b8d8"), Hex("#a08098"), 7f, 30f,
            Hex("#704060"), Hex("#ffe0f040"), Hex("#ffc0e0"), Hex("#ffd0f0")).Over(BuiltInPalettes.Night),
        // Abyss: the deep sea, ink blue with teal and turquoise lights far off.
        [6] = new ThemeTone(
            new[] { Set("#041a34", "#10e0d0", "#2080ff", "#0a306040"), Set("#06203a", "#30a0ff", "#30ffd0", "#0a285040"), Set("#031428", "#00c0a0", "#60d0ff", "#06305040") },
            Lights("#10e0d0", "#2080ff", "#60ffe0", "#3050ff"), Hex("#020c1c"), Hex("#010814"), Hex("#183048"), 4f, 22f,
            Hex("#041020"), Hex("#30e0ff40"), Hex("#20f0e0"), Hex("#40e0ff")).Over(BuiltInPalettes.Night),
    };

    /// <summary>The look of a theme; the game's own for an id without one.</summary>
    public static ScenePalette For(int id) => looks.TryGetValue(id, out var p) ? p : BuiltInPalettes.Night;

    private static ColorSetSeed Set(string road, string glow, string accent, string mist) => new(Hex(road), Hex(glow), Hex(accent), Hex(mist));

    private static Color[] Lights(params string[] hex) => hex.Select(Hex).ToArray();

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    internal static Color Hex(string hex)
    {
        byte B(int i) => Convert.ToByte(hex.Substring(1 + 2 * i, 2), 16);
        return Color.FromBytes(B(0), B(1), B(2), hex.Length > 7 ? B(3) : (byte)255);
    }
}
