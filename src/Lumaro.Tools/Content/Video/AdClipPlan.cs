using Lumaro.Tools.Content.Pictures;

namespace Lumaro.Tools.Content.Video;

/// <summary>One rewarded clip: the file it becomes, the app it advertises (its colours and motif), its length and tune.</summary>
public sealed record AdClipPlan(string Path, string App, Rgba Top, Rgba Bottom, Rgba Accent, int Motif, double Seconds, int[] Tune)
{
    public const int Width = 320, Height = 180, Fps = 12, SampleRate = 22050, Quality = 70;

    /// <summary>The in-house video and the two desktop networks' clips, each for one of the maker's apps.</summary>
    public static readonly AdClipPlan[] All =
    {
        new("assets/Resources/Video/ourad.avi", "Orbit Bloom", Rgba.Hex(0x2B1B5E), Rgba.Hex(0x0B0620), Rgba.Hex(0xFF7AD9), 0, 20, new[] { 0, 4, 7, 12, 7, 4, 9, 5 }),
        new("content/server/ads/main.avi", "Pocket Reef", Rgba.Hex(0x0E4D6E), Rgba.Hex(0x031A26), Rgba.Hex(0x4DF2C8), 1, 18, new[] { 0, 3, 7, 10, 12, 10, 7, 3 }),
        new("content/server/ads/backup.avi", "Tile Tempest", Rgba.Hex(0x5E2A0E), Rgba.Hex(0x1A0903), Rgba.Hex(0xFFC247), 2, 16, new[] { 0, 5, 9, 12, 9, 5, 2, 7 }),
    };
}
