using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Modes;

/// <summary>
/// The live ranking strip of an online run: four cards, highest score on the left, each moving to its place in 0.5 s
/// after every judged beat. It feeds the run's scoring events to the cards, which simulate the opponents. Made once
/// by the game scene; the cards keep their slot for the life of the scene. Main thread.
/// </summary>
public sealed class BattleUILogic : Component
{
    public const int PLAYERNUM = BattleManager.PLAYERNUM;
    public const float cardWidth = 150f;

    /// <summary>The normal mode's interface, hidden during an online run.</summary>
    public readonly List<GameObject> NormlModeUI = new();
    /// <summary>Builds one card under the strip (the card template).</summary>
    public Func<Transform, BattleUserItem>? item;
    public readonly List<BattleUserItem> battleUsers = new(PLAYERNUM);
    public readonly float[] itemPosArr = new float[PLAYERNUM];
    public Sprite? defaultAvatar, playerAvaBg;
    /// <summary>Where the cards go (the strip's place in the run's interface, shown only in online mode).</summary>
    public Transform? strip;

    private readonly ReComparer comparer = new();
    private readonly List<BattleUserItem> order = new(PLAYERNUM);

    protected override void Awake()
    {
        BattleManager.Instance.Strip = this;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Death, this, _ => { if (battleUsers.Count > 0) battleUsers[0].Death = true; });
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.AddStar, this, _ => { foreach (var u in battleUsers) u.starNum++; });
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.NoteCheck, this, _ => RefreshScores());
        EventManager<GameSceneEvent, (NoteObject, int)>.AddListener(GameSceneEvent.MoreHit, this, (_, _) => RefreshScores());
        EventManager<GameSceneEvent, NoteObject>.AddListener(GameSceneEvent.MoreHitFinish, this, (_, _) => RefreshScores());
    }

    protected override void OnDestroy()
    {
        if (BattleManager.Instance.Strip == this) BattleManager.Instance.Strip = null;
        EventManager<GameSceneEvent>.RemoveListener(this);
        EventManager<GameSceneEvent, (NoteObject, int)>.RemoveListener(this);
        EventManager<GameSceneEvent, NoteObject>.RemoveListener(this);
    }

    public void SetVisible(bool visible)
    {
        foreach (var go in NormlModeUI) go.SetActive(visible);
    }

    public void InitBattleUsers()
    {
        if (battleUsers.Count == 0 && item != null)
            for (int i = 0; i < PLAYERNUM; i++)
            {
                var card = item(strip ?? transform);
                card.defaultAvatar ??= defaultAvatar;
                card.playerAvaBg ??= playerAvaBg;
                if (card.card != null)
                {
                    var p = card.card.localPosition;
                    itemPosArr[i] = -250 + i * (cardWidth + 20);
                    card.card.localPosition = new Vector3(itemPosArr[i], p.Y, p.Z);
                }
                battleUsers.Add(card);
            }
        RefreshBattleUserUi();
    }

    public void RefreshBattleUserUi()
    {
        var manager = BattleManager.Instance;
        for (int i = 0; i < battleUsers.Count; i++)
        {
            battleUsers[i].InitData(i, manager.UserList, manager.Random);
            if (battleUsers[i].card is { } rt) { rt.DOKill(); rt.localPosition = new Vector3(itemPosArr[i], rt.localPosition.Y, rt.localPosition.Z); }
        }
    }

    public void UserListSort()
    {
        order.Clear();
        order.AddRange(battleUsers);
        order.Sort(comparer);
        order.Reverse();
        for (int k = 0; k < order.Count; k++)
            order[k].card?.DOLocalMoveX(itemPosArr[k], 0.5f);
    }

    private void RefreshScores()
    {
        if (GameManager.Instance is not { IsOnlineMode: true } gm) return;
        var random = BattleManager.Instance.Random;
        foreach (var user in battleUsers) user.RefreshScore(gm.Score, random);
    }
}
