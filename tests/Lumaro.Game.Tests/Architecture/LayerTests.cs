using Lumaro.Game.Gameplay;
using Mono.Cecil;
using Xunit;

namespace Lumaro.Game.Tests.Architecture;

/// <summary>The game's folders are layers with one direction, each its own namespace.</summary>
public sealed class LayerTests
{
    private static readonly Lazy<TypeUses> game = new(() => new TypeUses(typeof(GameManager).Assembly.Location));

    [Fact]
    public void No_folder_uses_a_folder_above_it()
    {
        var uses = game.Value;
        var wrong = new List<string>();
        foreach (var type in uses.Types)
        {
            var from = Folder(uses, type);
            foreach (var used in uses.UsesOf(type))
            {
                var to = Folder(uses, used);
                if (GameLayers.Rank(to) > GameLayers.Rank(from)) wrong.Add($"{from}/{type.Name} uses {to}/{used.Name}");
            }
        }
        Assert.True(wrong.Count == 0, "uses against the layers' direction:\n" + string.Join('\n', wrong.Order()));
    }

    [Fact]
    public void Every_folder_has_its_place_and_its_own_namespace()
    {
        var uses = game.Value;
        var wrong = new List<string>();
        foreach (var type in uses.Types)
        {
            var folder = uses.FolderOf(type);
            if (folder == null) continue;
            if (GameLayers.Rank(folder) < 0) wrong.Add($"{type.FullName}: the folder '{folder}' has no place in the layers");
            else if (type.Namespace != GameLayers.NamespaceOf(folder) && !GameLayers.SharedNamespaces.Contains(type.Namespace))
                wrong.Add($"{type.FullName}: a type of '{folder}' belongs in {GameLayers.NamespaceOf(folder)}");
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong.Order()));
    }

    [Fact]
    public void A_top_folder_and_its_subfolders_are_neighbours_in_the_order()
    {
        // Then the order holds between the top folders too: no two of them can use each other.
        var tops = GameLayers.Order.Select(static f => f.Split('/')[0]).ToList();
        var seen = new List<string>();
        foreach (var top in tops)
        {
            if (seen.Count > 0 && seen[^1] == top) continue;
            Assert.False(seen.Contains(top), $"the folders of '{top}' are split by others in the order");
            seen.Add(top);
        }
    }

    [Fact]
    public void The_check_sees_uses_in_bodies_signatures_and_nested_helpers()
    {
        var uses = game.Value;
        var gm = uses.Types.Single(static t => t.Name == nameof(GameManager));
        Assert.Equal("gameplay", uses.FolderOf(gm));
        var used = uses.UsesOf(gm).Select(static t => t.Name).ToHashSet();
        // A body's call (GameServices.Get), a field's type (Level) and a lambda's capture class all count.
        Assert.Contains("GameServices", used);
        Assert.Contains("Level", used);
        Assert.DoesNotContain(nameof(GameManager), used);
    }

    // Types with no method of their own (an enum, an interface) are placed by their namespace.
    private static string Folder(TypeUses uses, TypeDefinition type) =>
        uses.FolderOf(type) ?? GameLayers.Order.FirstOrDefault(f => GameLayers.NamespaceOf(f) == type.Namespace) ?? "?";
}
