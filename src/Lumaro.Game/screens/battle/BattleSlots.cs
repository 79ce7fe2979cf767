using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Screens.Battle;

/// <summary>The kit's parts shared by the battle's two screens: a participant's slot (avatar over name and a line).</summary>
public static class BattleSlots
{
    /// <summary>A slot of <paramref name="width"/> centred at <paramref name="position"/>: a round avatar of
    /// <paramref name="avatarSize"/>, the name and a second line below it.</summary>
    public static BattleSlotView Slot(string name, Transform parent, Vector2 position, float width, float avatarSize, string line)
    {
        var root = PanelKit.Rect(name, parent, position, new Vector2(width, avatarSize + 80));
        float top = (avatarSize + 80) / 2 - avatarSize / 2 - 4;
        var mask = PanelKit.Box("avatar_mask", root, new Vector2(0, top), new Vector2(avatarSize), PanelStyle.FrameEdge, avatarSize / 2);
        mask.raycastTarget = false;
        var avatar = PanelKit.Picture("avatar", mask.transform, "icon_star", Vector2.Zero, new Vector2(avatarSize - 8));
        return new BattleSlotView
        {
            root = root,
            avatar = avatar,
            name = PanelKit.FitLabel("Text_name", root, "", 24, PanelStyle.Others, new Vector2(0, top - avatarSize / 2 - 22), new Vector2(width - 4, 32),
                bold: true, minSize: 12),
            text = PanelKit.FitLabel("Text", root, line, PanelStyle.SmallSize, PanelStyle.Body, new Vector2(0, top - avatarSize / 2 - 52),
                new Vector2(width - 4, 28), minSize: 12),
        };
    }
}
