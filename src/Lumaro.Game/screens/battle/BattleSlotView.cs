using Lumaro.Engine;

namespace Lumaro.Game.Screens.Battle;

/// <summary>The parts of one participant's slot or row on the battle's screens: "Text_name", its second text (the
/// win count, or the score), "avatar_mask/avatar" and, on the battle end, the rematch bubble "Image_again".</summary>
public sealed class BattleSlotView
{
    public RectTransform? root;
    public Text? name;
    public Text? text;
    public Image? avatar;
    public GameObject? again;
}
