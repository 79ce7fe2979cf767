/*
 * Fills the gallery's rows from the row index alone, so a recycled row shows the same content
 * whenever its index scrolls back. SetItemData has to set everything that differs between rows, or
 * a reused row would keep its previous values.
 */
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Scenes;

/// <summary>The gallery's recycling list: numbered song-like rows with a progress bar.</summary>
internal sealed class GalleryList : LoopScrollContent
{
    private static readonly string[] titles = { "Neon Drive", "Midnight Run", "Crystal Steps", "Solar Pulse", "Velvet Echo", "Night Bloom", "Skyline", "Arcade Heart" };
    private static readonly Color[] accents = { new(0.98f, 0.36f, 0.62f), new(0.3f, 0.82f, 1f), new(1f, 0.72f, 0.25f), new(0.55f, 0.95f, 0.5f) };

    public override void SetItemData(GameObject item, int index)
    {
        var row = item.GetComponent<GalleryRowView>()!;
        var accent = accents[index % accents.Length];
        row.background.color = index % 2 == 0 ? new Color(0.16f, 0.13f, 0.3f, 0.95f) : new Color(0.12f, 0.1f, 0.24f, 0.95f);
        row.badge.color = accent;
        row.number.text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Titles repeat after eight rows with a round number added: index 7 gives "Arcade Heart",
        // index 8 "Neon Drive 2".
        row.title.text = titles[index % titles.Length] + (index >= titles.Length ? " " + (index / titles.Length + 1) : "");
        var bar = row.bar;
        // Scatters the bars between 5/105 and 104/105, never empty or full: index 0 gives about
        // 0.05, index 1 gives 42/105 = 0.4.
        bar.fillAmount = (index * 37 % 100 + 5) / 105f;
        bar.color = accent;
    }

    /// <summary>
    /// The argument is the number of rows, not a position.
    /// </summary>
    public override void ReloadData(int index)
    {
        listCount = index;
        InitView();
    }
}
