using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Bobblenog;
using Engine.Hosting;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Framework;

/// <summary>
/// Every class-level field of the game is back at its value of process start after
/// <see cref="EngineState.ResetAll"/>, so a second run in one process (the next test, a benchmark
/// iteration) starts as the first did.
/// </summary>
public class StaticResetTests : GameSessionFixture
{
    private const int MaxDepth = 8;

    // Objects handed to collections while dirtying them: weak tables keep an entry only while its key lives.
    private readonly List<object> keepAlive = new();

    [Fact]
    public void AResetPutsEveryClassLevelFieldOfTheGameBackToItsValueAtProcessStart()
    {
        var atProcessStart = ValuesInAFreshLoad();

        // A played race fills the fields the way the game does; then every field is changed again by
        // hand, including those of classes first touched here, after the last reset.
        GameStartup.Start(PilotMode.Autoplay);
        host.RunUntil(() => GameManager.IsGameSucceed() || GameManager.IsGameLosed(), 90 * 60);
        host.RunFrames(60);
        var fields = MutableStaticFields(typeof(GameManager).Assembly).ToList();
        var notDirtied = fields.Where(field => !Dirty(field, atProcessStart[Key(field)])).Select(Key).ToList();
        Assert.True(notDirtied.Count == 0, "The test cannot change: " + string.Join(", ", notDirtied));

        EngineState.ResetAll();

        var wrong = new List<string>();
        foreach (var field in fields)
        {
            object? expected = atProcessStart[Key(field)], actual = field.GetValue(null);
            if (!Same(expected, actual, 0)) wrong.Add($"{Key(field)}: {Describe(actual)} instead of {Describe(expected)}");
        }
        Assert.True(wrong.Count == 0, "Not reset:\n" + string.Join("\n", wrong));
        // The walk itself sees the fields that were once forgotten.
        Assert.Contains(fields, field => field.DeclaringType == typeof(GenerationManager) && field.Name == nameof(GenerationManager.levelLength));
        Assert.Contains(fields, field => field.DeclaringType == typeof(LevelsManager) && field.Name == nameof(LevelsManager.loopedLevelIndexes));
    }

    /// <summary>The game's assembly loaded anew beside this one, its class constructors run and nothing else.</summary>
    private static Dictionary<string, object?> ValuesInAFreshLoad()
    {
        var context = new FreshLoadContext(Path.GetDirectoryName(typeof(GameManager).Assembly.Location)!);
        try
        {
            var assembly = context.LoadFromAssemblyName(typeof(GameManager).Assembly.GetName());
            return MutableStaticFields(assembly).ToDictionary(Key, field => field.GetValue(null));
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>
    /// Fields that hold state: every static field that is not read-only, and read-only collections,
    /// whose contents are state. Generated types (closures, caches of the compiler) are left out.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStaticFields(Assembly assembly)
    {
        var types = assembly.GetTypes().Where(type => !IsGenerated(type)).ToList();
        // Class-level fields of generic bases exist once per closed type, as the subclasses close them.
        var closedBases = types
            .SelectMany(type => BaseTypes(type))
            .Where(type => type.IsConstructedGenericType && type.Assembly == assembly);
        foreach (var type in types.Where(type => !type.ContainsGenericParameters).Concat(closedBases).Distinct())
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                if (!field.IsInitOnly || (typeof(IEnumerable).IsAssignableFrom(field.FieldType) && field.FieldType != typeof(string)))
                    yield return field;
            }
        }
    }

    private static IEnumerable<Type> BaseTypes(Type type)
    {
        for (var current = type.BaseType; current is not null; current = current.BaseType) yield return current;
    }

    private static bool IsGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.IsDefined(typeof(System.CodeDom.Compiler.GeneratedCodeAttribute)) ||
        (type.DeclaringType is { } outer && IsGenerated(outer));

    private static string Key(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;

    /// <summary>Moves the field's value or contents away from <paramref name="atProcessStart"/>; false when it cannot.</summary>
    private bool Dirty(FieldInfo field, object? atProcessStart)
    {
        object? value = field.GetValue(null);
        // The catalogue's entries stay for the whole process; what a reset must drop is their subscribers.
        if (value is IEvent entry)
        {
            var subscribers = (IList)entry.GetType().GetField("subscribers")!.GetValue(entry)!;
            subscribers.Add(Sample(subscribers.GetType().GetGenericArguments()[0]));
            return true;
        }
        if (field.IsInitOnly)
        {
            var add = field.FieldType.GetMethods().FirstOrDefault(method => method.Name == "Add" && method.GetParameters().Length > 0);
            if (add is null || value is null) return true; // a fixed table (an array, a read-only set): compared, never changed
            add.Invoke(value, add.GetParameters().Select(parameter => Sample(parameter.ParameterType)).ToArray());
            return true;
        }
        if (!field.FieldType.IsValueType) field.SetValue(null, atProcessStart is null ? Sample(field.FieldType) : null);
        else if (Same(atProcessStart, value, 0)) field.SetValue(null, Changed(value, field.FieldType));
        return !Same(atProcessStart, field.GetValue(null), 0);
    }

    private object? Changed(object? value, Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } underlying) return value is null ? Sample(underlying) : null;
        if (type == typeof(bool)) return !(bool)value!;
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(value) + 1);
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(value) + 1, type);
        if (type.IsValueType)
        {
            var first = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault();
            if (first is null) return value;
            first.SetValue(value, Changed(first.GetValue(value), first.FieldType));
            return value;
        }
        return value;
    }

    /// <summary>Some value of <paramref name="type"/> other than its default, made without running game code.</summary>
    private object? Sample(Type type)
    {
        object? sample;
        if (type == typeof(string)) sample = "#";
        else if (type == typeof(Type)) sample = typeof(object);
        else if (type.IsValueType) sample = Changed(Activator.CreateInstance(type), type);
        else if (type.IsArray) sample = Array.CreateInstance(type.GetElementType()!, 1);
        else if (typeof(Delegate).IsAssignableFrom(type))
        {
            var parameters = type.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            sample = Expression.Lambda(type, Expression.Default(type.GetMethod("Invoke")!.ReturnType), parameters).Compile();
        }
        else if (type.IsAbstract || type.IsInterface)
        {
            // A field typed by an abstract base (a singleton registered under its base) holds one of its subclasses.
            var concrete = type.Assembly.GetTypes().FirstOrDefault(t => !t.IsAbstract && !t.ContainsGenericParameters && type.IsAssignableFrom(t));
            sample = concrete is null ? null : RuntimeHelpers.GetUninitializedObject(concrete);
        }
        else sample = RuntimeHelpers.GetUninitializedObject(type);
        if (sample is not null) keepAlive.Add(sample);
        return sample;
    }

    /// <summary>Equal by value across the two loads: the same shape, the same numbers and texts, the same elements.</summary>
    private static bool Same(object? expected, object? actual, int depth)
    {
        if (expected is null || actual is null) return expected is null && actual is null;
        if (depth > MaxDepth || ReferenceEquals(expected, actual)) return true;
        Type type = expected.GetType();
        if (type.FullName != actual.GetType().FullName) return false;
        if (expected is Type expectedType) return expectedType.FullName == ((Type)actual).FullName;
        if (type.IsEnum) return Convert.ToInt64(expected) == Convert.ToInt64(actual);
        if (type.IsPrimitive || expected is string or decimal) return expected.Equals(actual);
        if (expected is Delegate expectedDelegate)
        {
            var actualDelegate = (Delegate)actual;
            return expectedDelegate.Method.Name == actualDelegate.Method.Name
                && expectedDelegate.Method.DeclaringType?.FullName == actualDelegate.Method.DeclaringType?.FullName;
        }
        if (expected is IEnumerable expectedItems)
        {
            // Collections by their elements: their own counters of changes are no state of the game.
            var left = expectedItems.Cast<object?>().ToList();
            var right = ((IEnumerable)actual).Cast<object?>().ToList();
            return left.Count == right.Count && left.Zip(right).All(pair => Same(pair.First, pair.Second, depth + 1));
        }
        for (var declaring = type; declaring is not null; declaring = declaring.BaseType)
        {
            foreach (var field in declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var actualField = actual.GetType().GetField(field.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!;
                if (!Same(field.GetValue(expected), actualField.GetValue(actual), depth + 1)) return false;
            }
        }
        return true;
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        IEvent entry => $"{entry.name} with {((ICollection)entry.GetType().GetField("subscribers")!.GetValue(entry)!).Count} subscribers",
        string text => '"' + text + '"',
        ICollection items => $"{value.GetType().Name} of {items.Count}",
        _ => value.ToString() ?? value.GetType().Name,
    };

    /// <summary>The engine and the game as at process start; the platform's and the libraries' assemblies are shared.</summary>
    private sealed class FreshLoadContext(string folder) : AssemblyLoadContext(isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name) =>
            name.Name is "Bobblenog.Game" or "Engine" ? LoadFromAssemblyPath(Path.Combine(folder, name.Name + ".dll")) : null;
    }
}
