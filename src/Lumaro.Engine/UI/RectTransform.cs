namespace Lumaro.Engine;

/// <summary>The transform of an interface element. Layout values arrive with the UI toolkit.</summary>
public class RectTransform : Transform
{
}
