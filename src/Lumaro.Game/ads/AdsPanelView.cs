/*
 * Carries the parts AdsPanelTemplate builds to the AdsPanel that shows, hides and moves them;
 * "required" makes the compiler reject a view that leaves one out.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Ads;

/// <summary>The parts of the video panel its template hands it.</summary>
public sealed class AdsPanelView
{
    public required VideoPlayer video;
    public required Image videoImage;
    public required Button closeBtn;
    public required Button skipBtn;
    public required RectTransform banner;
    /// <summary>
    /// Kept apart from the banner's own position, which the slide changes.
    /// </summary>
    public required Vector2 bannerHome;
    public required GameObject endPic;
    public required Text endTitle;
    public required GameObject tip;
    public required Transform tipImage;
    public required Text textTime;
    public required RingGraphic imageTime;
}
