using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>
/// The panel table the panel manager reads: template names, back-key rules and builders by panel type. The rows are
/// declared by the top layer, which sees every screen, and installed once when the game's assembly loads. Main thread.
/// </summary>
public static class PanelTable
{
    private static readonly int slots = Enum.GetValues<UIManager.UIType>().Max(static t => (int)t) + 1;
    private static PanelRow?[] byType = new PanelRow?[slots];
    private static string[] names = Enumerable.Repeat("", slots).ToArray();

    /// <summary>Every row, in the order of the panel types.</summary>
    public static IEnumerable<PanelRow> Rows => byType.OfType<PanelRow>();

    /// <summary>Template name per panel type, indexed by the type's number; a number without a row has "".</summary>
    public static string[] Names => names;

    /// <summary>The row of <paramref name="type"/>, or null for a type the table does not list.</summary>
    public static PanelRow? Row(UIManager.UIType type) => (int)type >= 0 && (int)type < slots ? byType[(int)type] : null;

    /// <summary>The resource path of the type's template ("UIPanel/SetPanel").</summary>
    public static string PathOf(UIManager.UIType type) => UIManager.uiPath + (Row(type)?.Template ?? "");

    /// <summary>Registers the template of every row that has a builder.</summary>
    public static void RegisterTemplates()
    {
        foreach (var row in Rows)
            if (row.Build != null) Resources.RegisterTemplate(PathOf(row.Type), row.Build);
    }

    /// <summary>Replaces the table (the game's start-up, once).</summary>
    internal static void Install(IEnumerable<PanelRow> rows)
    {
        var table = new PanelRow?[slots];
        foreach (var row in Check(rows)) table[(int)row.Type] = row;
        byType = table;
        names = table.Select(static r => r?.Template ?? "").ToArray();
    }

    /// <summary>The rows, or an exception naming the first that breaks the table: a type that is not a panel type or
    /// is listed twice, a template name that is empty or used twice.</summary>
    internal static IReadOnlyList<PanelRow> Check(IEnumerable<PanelRow> rows)
    {
        var list = rows.ToList();
        var types = new HashSet<UIManager.UIType>();
        var templates = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in list)
        {
            if (!Enum.IsDefined(row.Type)) throw new ArgumentException($"panel row {(int)row.Type} is not a panel type");
            if (!types.Add(row.Type)) throw new ArgumentException($"panel {row.Type} has two rows");
            if (string.IsNullOrEmpty(row.Template)) throw new ArgumentException($"panel {row.Type} has no template name");
            if (!templates.Add(row.Template)) throw new ArgumentException($"template \"{row.Template}\" names two panels");
        }
        return list;
    }
}
