using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Lumaro.Game.Tests.Architecture;

/// <summary>
/// What the compiled game says about itself: for each type of the game, the source folder it was written in (read
/// from the debug symbols) and every other type of the game it uses, in signatures, attributes and method bodies.
/// </summary>
internal sealed class TypeUses
{
    // Whether the build wrote full paths or mapped ones ("/_/src/..."), the project's folder is in each of them.
    private const string projectFolder = "src/Lumaro.Game/";
    private readonly ModuleDefinition module;

    public TypeUses(string assemblyPath) =>
        module = ModuleDefinition.ReadModule(assemblyPath, new ReaderParameters { ReadSymbols = true });

    /// <summary>Top-level types written in the game's source (compiler-made helpers belong to their declaring type).</summary>
    public IEnumerable<TypeDefinition> Types => module.Types.Where(static t => t.Name != "<Module>" && !t.Name.StartsWith('<'));

    /// <summary>The folder of the game's project that holds the type, or null when the symbols do not tell.</summary>
    public string? FolderOf(TypeDefinition type)
    {
        foreach (var t in Self(type))
        foreach (var m in t.Methods)
        {
            var doc = m.DebugInformation?.SequencePoints.FirstOrDefault()?.Document?.Url;
            if (doc == null) continue;
            var path = doc.Replace('\\', '/');
            int at = path.LastIndexOf(projectFolder, StringComparison.Ordinal);
            if (at < 0) continue;
            var rel = path[(at + projectFolder.Length)..];
            int slash = rel.LastIndexOf('/');
            return slash < 0 ? "" : rel[..slash];
        }
        return null;
    }

    /// <summary>The game's top-level types that <paramref name="type"/> (with its nested types) uses.</summary>
    public HashSet<TypeDefinition> UsesOf(TypeDefinition type)
    {
        var found = new HashSet<TypeDefinition>();
        foreach (var t in Self(type))
        {
            Add(t.BaseType, found);
            foreach (var i in t.Interfaces) Add(i.InterfaceType, found);
            Attributes(t, found);
            foreach (var f in t.Fields) { Add(f.FieldType, found); Attributes(f, found); }
            foreach (var p in t.Properties) { Add(p.PropertyType, found); Attributes(p, found); }
            foreach (var e in t.Events) Add(e.EventType, found);
            foreach (var m in t.Methods) Method(m, found);
        }
        found.Remove(type);
        return found;
    }

    private static IEnumerable<TypeDefinition> Self(TypeDefinition type)
    {
        yield return type;
        foreach (var n in type.NestedTypes)
        foreach (var t in Self(n)) yield return t;
    }

    private void Method(MethodDefinition m, HashSet<TypeDefinition> found)
    {
        Add(m.ReturnType, found);
        Attributes(m, found);
        foreach (var p in m.Parameters) Add(p.ParameterType, found);
        foreach (var g in m.GenericParameters) foreach (var c in g.Constraints) Add(c.ConstraintType, found);
        if (!m.HasBody) return;
        foreach (var v in m.Body.Variables) Add(v.VariableType, found);
        foreach (var ins in m.Body.Instructions)
        {
            switch (ins.Operand)
            {
                case TypeReference tr: Add(tr, found); break;
                case MethodReference mr:
                    Add(mr.DeclaringType, found);
                    Add(mr.ReturnType, found);
                    foreach (var p in mr.Parameters) Add(p.ParameterType, found);
                    if (mr is GenericInstanceMethod gm) foreach (var a in gm.GenericArguments) Add(a, found);
                    break;
                case FieldReference fr: Add(fr.DeclaringType, found); Add(fr.FieldType, found); break;
            }
        }
    }

    private void Attributes(ICustomAttributeProvider owner, HashSet<TypeDefinition> found)
    {
        foreach (var a in owner.CustomAttributes) Add(a.AttributeType, found);
    }

    private void Add(TypeReference? tr, HashSet<TypeDefinition> found)
    {
        switch (tr)
        {
            case null: return;
            case GenericInstanceType gi:
                Add(gi.ElementType, found);
                foreach (var a in gi.GenericArguments) Add(a, found);
                return;
            case TypeSpecification wrapper: Add(wrapper.ElementType, found); return;
            case GenericParameter: return;
        }
        if (tr.Scope != module && tr.Module != module) return;
        if (tr.Scope is AssemblyNameReference) return;
        var def = tr.Resolve();
        if (def == null || def.Module != module) return;
        while (def.DeclaringType != null) def = def.DeclaringType;
        found.Add(def);
    }
}
