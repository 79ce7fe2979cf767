using Lumaro.Tools.Content.Pictures;

namespace Lumaro.Tools.Content;

/// <summary>Every interface sprite under "UI/": the shared set and the menus' set.</summary>
public static class UiSprites
{
    public static IEnumerable<(string Name, Canvas Picture)> All() => SpritePainter.All().Concat(MenuSprites.All());

    /// <summary>Writes only the interface sprites (make-content --only ui), leaving songs and everything else alone.</summary>
    public static int WriteOnly(ContentOutput output)
    {
        int n = 0;
        foreach (var (name, picture) in All())
        {
            picture.SavePng(output.ResourcePath(Path.Combine("UI", name + ".png")));
            n++;
        }
        return n;
    }
}
