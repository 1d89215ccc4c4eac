using System.Reflection;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Game.Puzzle;
using Decant.Tests.GameFlow;

namespace Decant.Tests;

/// <summary>
/// A test class that builds a world or reaches a changeable class-wide field of the game or the
/// engine, itself or through a rig, must be in the world collection: anywhere else it runs beside
/// another world's test and resets that test's class-wide instances under it.
/// </summary>
public sealed class WorldCollectionTests
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_test_class_that_reaches_a_world_or_a_class_wide_field_is_in_the_world_collection()
    {
        var reaching = new HashSet<(Module, int)>(
            typeof(World).GetConstructors().Concat<MemberInfo>(typeof(HeadlessHost).GetConstructors())
                .Concat(ClassWideFields.Of([typeof(World).Assembly, typeof(GameManager).Assembly]).Select(f => f.Field))
                .Select(Key));
        var tests = typeof(WorldCollectionTests).Assembly;
        var calls = tests.GetTypes().SelectMany(MethodsOf).ToDictionary(Key, m => MethodReferences.Of(m).Select(Key).ToList());
        for (var grew = true; grew;)
        {
            grew = false;
            foreach (var (method, named) in calls)
            {
                if (reaching.Contains(method) || !named.Exists(reaching.Contains)) continue;
                reaching.Add(method);
                grew = true;
            }
        }

        var outside = from type in tests.GetTypes()
                      where type.GetMethods(Declared).Any(m => m.IsDefined(typeof(FactAttribute), true))
                      where CollectionOf(type) != WorldCollection.Name
                      where WithNested(type).SelectMany(MethodsOf).Any(m => reaching.Contains(Key(m)))
                      select type.FullName;
        Assert.Empty(outside);
    }

    private static (Module, int) Key(MemberInfo m) => (m.Module, m.MetadataToken);

    private static IEnumerable<MethodBase> MethodsOf(Type t) => t.GetMethods(Declared).Concat<MethodBase>(t.GetConstructors(Declared));

    private static IEnumerable<Type> WithNested(Type t) => t.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic).SelectMany(WithNested).Prepend(t);

    private static string? CollectionOf(Type t) =>
        t.GetCustomAttributesData().FirstOrDefault(a => a.AttributeType == typeof(CollectionAttribute))?.ConstructorArguments[0].Value as string;
}
