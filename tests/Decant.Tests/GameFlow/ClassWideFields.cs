using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text;

namespace Decant.Tests.GameFlow;

/// <summary>
/// Every class-wide field of some assemblies that can change (not const, not readonly), read by
/// reflection so that a field added later is covered without being named here. A value is read
/// as text, deep through arrays, lists and plain objects, so a list changed in place shows.
/// </summary>
/// <remarks>
/// Left out: fields of compiler-made types (lambda caches, closures, iterators). An auto-property's
/// hidden field is kept, under the property's name: it is state like any other. A static event's
/// field is kept too; a handler added per world shows as a longer list.
/// </remarks>
internal static class ClassWideFields
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const int MaxDepth = 4;

    /// <summary>The changeable class-wide fields of <paramref name="assemblies"/>, by "Type.field".</summary>
    public static IEnumerable<(string Name, FieldInfo Field)> Of(IEnumerable<Assembly> assemblies) =>
        from a in assemblies
        from t in a.GetTypes()
        where !MadeByCompiler(t)
        from f in t.GetFields(Statics)
        where !f.IsLiteral && !f.IsInitOnly
        orderby t.FullName, f.Name
        select (NameOf(t, f), f);

    /// <summary>Types that declare changeable class-wide fields but are generic, whose per-instantiation values cannot be enumerated.</summary>
    public static IEnumerable<string> OnGenericTypes(IEnumerable<Assembly> assemblies) =>
        Of(assemblies).Where(x => x.Field.DeclaringType!.ContainsGenericParameters).Select(x => x.Name);

    /// <summary>What every field holds now.</summary>
    public static Dictionary<string, string> Read(IEnumerable<Assembly> assemblies) =>
        Of(assemblies).Where(x => !x.Field.DeclaringType!.ContainsGenericParameters)
            .ToDictionary(x => x.Name, x => Describe(x.Field.GetValue(null)));

    /// <summary>
    /// What every field holds in a process where no code of <paramref name="assemblies"/> has run
    /// but their type initializers: fresh copies loaded on their own, each type initialized, read,
    /// and let go.
    /// </summary>
    public static Dictionary<string, string> ReadFresh(IReadOnlyList<Assembly> assemblies)
    {
        var context = new FreshCopies(assemblies);
        try
        {
            var copies = assemblies.Select(a => context.LoadFromAssemblyPath(a.Location)).ToList();
            foreach (var t in copies.SelectMany(a => a.GetTypes()))
                if (!t.ContainsGenericParameters) RuntimeHelpers.RunClassConstructor(t.TypeHandle);
            return Read(copies);
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>A value as text; the same value in a fresh copy of the assembly reads the same.</summary>
    public static string Describe(object? value)
    {
        var text = new StringBuilder();
        Describe(value, text, 0, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return text.ToString();
    }

    private static void Describe(object? value, StringBuilder text, int depth, HashSet<object> seen)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                return;
            case string s:
                text.Append('"').Append(s).Append('"');
                return;
            case Enum e:
                text.Append(e.GetType().Name).Append('.').Append(e);
                return;
            case IFormattable f when value.GetType().IsPrimitive || value is decimal:
                text.Append(f.ToString(null, CultureInfo.InvariantCulture));
                return;
            case bool b:
                text.Append(b ? "true" : "false");
                return;
            case Delegate d:
                text.Append('{').AppendJoin(", ", d.GetInvocationList().Select(h => h.Method.DeclaringType?.FullName + "." + h.Method.Name)).Append('}');
                return;
        }
        var type = value.GetType();
        if (!type.IsValueType && !seen.Add(value))
        {
            text.Append("(seen ").Append(type.Name).Append(')');
            return;
        }
        if (depth >= MaxDepth)
        {
            text.Append(type.Name).Append("{…}");
            return;
        }
        if (value is IEnumerable items)
        {
            if (!type.IsArray) text.Append(type.Name);
            text.Append('[');
            var first = true;
            foreach (var item in items)
            {
                if (!first) text.Append(", ");
                first = false;
                Describe(item, text, depth + 1, seen);
            }
            text.Append(']');
            return;
        }
        text.Append(type.Name).Append('{');
        var firstField = true;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!firstField) text.Append(", ");
                firstField = false;
                text.Append(PlainName(f.Name)).Append('=');
                Describe(f.GetValue(value), text, depth + 1, seen);
            }
        }
        text.Append('}');
    }

    private static bool MadeByCompiler(Type t)
    {
        for (var x = t; x != null; x = x.DeclaringType)
            if (x.Name.StartsWith('<') || x.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    private static string NameOf(Type t, FieldInfo f) => t.FullName + "." + PlainName(f.Name);

    // "<Current>k__BackingField" belongs to the property Current.
    private static string PlainName(string field) =>
        field.StartsWith('<') && field.IndexOf('>') is > 1 and var end ? field[1..end] : field;

    /// <summary>Loads the given assemblies afresh; everything else (the runtime, xunit) is shared with the default context.</summary>
    private sealed class FreshCopies(IReadOnlyList<Assembly> assemblies) : AssemblyLoadContext("fresh class-wide fields", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            var own = assemblies.FirstOrDefault(a => a.GetName().Name == name.Name);
            return own == null ? null : LoadFromAssemblyPath(own.Location);
        }
    }
}
