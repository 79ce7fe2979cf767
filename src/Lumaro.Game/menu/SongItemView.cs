using Lumaro.Engine;

namespace Lumaro.Game.Menu;

/// <summary>
/// The parts of a song row as <see cref="SongItemTemplate"/> built them, for the row's <see cref="SongItem"/> to wire.
/// A component on the row's root, so a row copied from the template gets a view of its own copies.
/// </summary>
public sealed class SongItemView : Component
{
    /// <summary>The song card and the advertisement tile shown instead of it.</summary>
    public GameObject song = null!, ad = null!;
    public Lumaro.Game.Ads.AdItem? adItem;
    public Image cover = null!;
    public Text title = null!;
    public GameObject badgeNew = null!, badgeHot = null!, badgeImported = null!;
    /// <summary>The three record icons, left to right (no array: a copied row must point at its own icons).</summary>
    public Image grade0 = null!, grade1 = null!, grade2 = null!;
    public Text singer = null!, starUnlock = null!;
    public Button favButton = null!, rankButton = null!, removeButton = null!;
    public Image favPicture = null!;
    public Button playButton = null!;
    public Graphic playFace = null!;
    public Text playCaption = null!;
    public GameObject playLock = null!;
    /// <summary>The audition button over the cover, its play and pause marks and the notes shown while it plays.</summary>
    public Button listenButton = null!;
    public Image listenPicture = null!;
    public GameObject listenMark = null!, pauseMark = null!, notes = null!;

    public Image[] Grades => new[] { grade0, grade1, grade2 };
}
