using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>
/// One screen of the panel table: its type, the name its template is registered under (after
/// <see cref="UIManager.uiPath"/>), whether the back key closes it (which also puts it on the back key's stack),
/// and the builder of its template. A screen this build does not have yet keeps its name and rule and has no builder.
/// </summary>
public sealed record PanelRow(UIManager.UIType Type, string Template, bool CloseByBack, Func<Transform?, GameObject>? Build = null);
