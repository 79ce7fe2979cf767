using System.Reflection;
using Xunit;
using Lumaro.Game.Gameplay;

namespace Lumaro.Engine.Raylib.Tests;

public class BoundaryTests
{
    [Theory]
    [InlineData(typeof(Lumaro.Engine.Engine))]
    [InlineData(typeof(Lumaro.Game.Gameplay.RadialBlur))]
    public void Core_and_game_never_reference_raylib(Type fromAssembly)
    {
        // Raylib calls without a window kill the process: only the backend may reach them.
        var refs = fromAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain(refs, n => n != null && n.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
