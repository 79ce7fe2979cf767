namespace Lumaro.Game.Progress;

/// <summary>One theme as its card shows it: how it unlocks (videos, coins or stars for <paramref name="UnlockValue"/>).</summary>
public sealed record ThemeDefinition(int Id, ThemeItem.UnlockType Kind, int UnlockValue, string Title, string Tip);
