using Lumaro.Engine;

namespace Lumaro.Game.Scenes;

/// <summary>The parts of a gallery row, on the row, so a row copied from its template gets a view of its own copies.</summary>
internal sealed class GalleryRowView : Component
{
    public Image background = null!, badge = null!, bar = null!;
    public Text number = null!, title = null!;
}
