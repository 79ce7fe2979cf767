namespace Lumaro.Game.Tests.Architecture;

/// <summary>
/// The folders of the game, lowest layer first. A folder may use its own types and those of folders before it, never
/// one after it; a new folder must be given its place here.
/// </summary>
internal static class GameLayers
{
    public static readonly string[] Order =
    {
        // The interface kit (it knows only the engine), then the shared records and services.
        "core/Panels", "core", "core/files", "content/levels", "content", "content/download", "player", "ads",
        // The run, the templates and palettes of its look, and the modes it plays in.
        "gameplay", "gameplay/look", "modes",
        // The screens: settings, the menus, then the screens around a run that the others lead to.
        "progress", "menu/role", "menu", "screens/download", "screens/results", "screens/battle", "screens/startup",
        // The scenes that put everything together.
        "scenes",
    };

    /// <summary>Namespaces that keep the name they have in the maker's other games, whatever folder holds them.</summary>
    public static readonly string[] SharedNamespaces = { "QuorelTools", "QuorelTools.Utils" };

    /// <summary>The namespace of the types of a folder: "content/levels" holds Lumaro.Game.Content.Levels.</summary>
    public static string NamespaceOf(string folder) =>
        "Lumaro.Game." + string.Join('.', folder.Split('/').Select(static s => char.ToUpperInvariant(s[0]) + s[1..]));

    public static int Rank(string folder) => Array.IndexOf(Order, folder);
}
