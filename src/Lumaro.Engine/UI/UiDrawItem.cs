namespace Lumaro.Engine;

/// <summary>A graphic in draw order with what its ancestors impose: group alpha, clip rectangle (pointer space), input blocking.</summary>
internal readonly record struct UiDrawItem(Graphic graphic, float alpha, Rect? clip, bool blocksRaycasts, bool visible);
