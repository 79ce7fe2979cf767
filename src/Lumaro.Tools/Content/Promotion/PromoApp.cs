/*
 * The fixed list of apps that PromoCatalogueMaker turns into catalogue entries and pictures, one
 * entry per element and in list order.
 */
using Lumaro.Tools.Content.Pictures;

namespace Lumaro.Tools.Content.Promotion;

/// <summary>An invented app of the maker for the promotion catalogue: its texts, package, colour and motif.</summary>
public sealed record PromoApp(string Title, string Info, string Package, float Hue, int Motif)
{
    /// <summary>
    /// The part of a package after its last dot names the app's picture files, so it must differ
    /// between apps or one overwrites another. Motif picks the icon's shape: 0 to 4 have their own,
    /// and any other number gets the last one.
    /// </summary>
    public static readonly PromoApp[] All =
    {
        new("Orbit Bloom", "Grow a garden of planets, one orbit at a time.", "com.quorel.orbitbloom", 0.88f, 0),
        new("Pocket Reef", "Raise a tiny reef and keep its fish happy.", "com.quorel.pocketreef", 0.5f, 1),
        new("Tile Tempest", "Slide the tiles before the storm reaches them.", "com.quorel.tiletempest", 0.1f, 2),
        new("Neon Courier", "Deliver parcels across a city that never sleeps.", "com.quorel.neoncourier", 0.75f, 3),
        new("Drum Dash", "Tap the beat and race your own best run.", "com.quorel.drumdash", 0.0f, 4),
        new("Paper Pilots", "Fold a plane and glide over the rooftops.", "com.quorel.paperpilots", 0.58f, 5),
        new("Crystal Keep", "Guard the tower with walls of light.", "com.quorel.crystalkeep", 0.32f, 0),
    };
}
