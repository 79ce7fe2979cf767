/*
 * Lays a card out once with placeholder content and keeps no state of its own; the returned item
 * carries the references through which the card is later filled in and moved.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Modes;

/// <summary>Builds one card of the live strip (avatar, name, score, the "OUT" marker) and hands it over as a
/// <see cref="BattleUserItem"/> with its view fields set.</summary>
public static class BattleCardTemplate
{
    public const float height = 96f;

    public static BattleUserItem Build(Transform strip)
    {
        // The zero position is provisional: BattleUILogic.InitBattleUsers then sets X per slot and
        // keeps this Y.
        var card = PanelKit.Rect("BattleUserItem", strip, Vector2.Zero, new Vector2(BattleUILogic.cardWidth, height));
        var bg = PanelKit.Picture(card, PanelStyle.Row);
        bg.raycastTarget = false;
        var avatar = PanelKit.Picture(PanelKit.Rect("avatar", card, new Vector2(-46, 0), new Vector2(50, 50)), Color.white);
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        // Text starts just right of the avatar: 26 - 92 / 2 = -20, against the avatar's right edge
        // at -46 + 50 / 2 = -21.
        var name = PanelKit.FitLabel("userName", card, "", 20, PanelStyle.Others, new Vector2(26, 22), new Vector2(92, 30), minSize: 12);
        var score = PanelKit.FitLabel("score", card, "0", 28, Color.white, new Vector2(26, -14), new Vector2(92, 36), bold: true, minSize: 14);
        // Created last so it draws over the avatar and texts; the label is its child, so one
        // SetActive toggles both.
        var flag = PanelKit.Rect("deathFlag", card, Vector2.Zero, new Vector2(BattleUILogic.cardWidth, height));
        PanelKit.Picture(flag, PanelStyle.DeepDim.WithAlpha(0.7f)).raycastTarget = false;
        PanelKit.Label("Text", flag, "OUT", 34, PanelStyle.Danger, Vector2.Zero, new Vector2(BattleUILogic.cardWidth, height), bold: true);
        flag.gameObject.SetActive(false);
        return new BattleUserItem
        {
            card = card, background = bg, avatarImage = avatar, nameText = name, scoreText = score, deathFlag = flag.gameObject,
        };
    }
}
