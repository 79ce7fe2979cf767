namespace Lumaro.Engine;

/// <summary>Runs recorded render commands: the window backend on the GPU, headless nothing (or a test's recorder).</summary>
public interface ICommandExecutor
{
    void Execute(CommandBuffer commands, RenderContext context);
}
