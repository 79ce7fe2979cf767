/*
 * Tags each RenderCommand with its operation.
 */
namespace Lumaro.Engine;

/// <summary>
/// GetTemporary is 0, so a default RenderCommand has that kind.
/// </summary>
public enum RenderCommandKind { GetTemporary, ReleaseTemporary, SetGlobalFloat, Blit }
