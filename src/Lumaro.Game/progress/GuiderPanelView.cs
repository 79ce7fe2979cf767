using Lumaro.Engine;

namespace Lumaro.Game.Progress;

/// <summary>The parts of the guide panel its template hands over.</summary>
public sealed class GuiderPanelView
{
    public VideoPlayer video = null!;
    public Image videoImage = null!;
    /// <summary>The touch effect (where the finger lands) and the release effect (where it lifts over the gap).</summary>
    public GameObject touchFx = null!, releaseFx = null!;
    public GameObject checkMark = null!;
    public Button checkBtn = null!, okBtn = null!;
}
