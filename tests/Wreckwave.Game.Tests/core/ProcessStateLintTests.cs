/*
 * Finds the writable static fields of three assemblies by reflection and tries each one: plant a
 * different value, call ProcessState.ResetAll, and see whether the planted value survived.
 * MutableStatics picks the fields, TryOther makes the value and Same compares. Offenders are
 * collected and reported together. The run disturbs live process state, so each field is restored
 * and TestHarness.Fresh is called at both ends.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Wreckwave.Content;

namespace Wreckwave.Game.Tests.Core;

/// <summary>
/// Every mutable static of the engine, the game and the content either enrolls its reset with
/// <see cref="ProcessState"/> or is declared <see cref="ProcessLifetimeAttribute"/> (a cache): a
/// static that does neither carries one test's state into the next, and one game's into a second.
/// </summary>
public sealed class ProcessStateLintTests
{
    /// <summary>
    /// One type from each assembly stands for the whole of it; a further assembly is covered only
    /// once it is added here.
    /// </summary>
    private static readonly Assembly[] Assemblies = { typeof(World).Assembly, typeof(Quarn_API).Assembly, typeof(GameContent).Assembly };

    [Fact]
    public void Every_mutable_static_is_put_back_by_the_reset_or_declared_to_live_with_the_process()
    {
        TestHarness.Fresh();
        var notReset = new List<string>();
        foreach (var field in MutableStatics())
        {
            // Static initialisers must run first, so that a reset enrolled there is known and a
            // late initialiser cannot overwrite the planted value.
            RuntimeHelpers.RunClassConstructor(field.DeclaringType!.TypeHandle);
            ProcessState.ResetAll();
            object? fresh = field.GetValue(null);
            // A field for which no other value can be made is passed over, not reported.
            if (!TryOther(field.FieldType, fresh, out var other)) continue;
            try
            {
                field.SetValue(null, other);
                ProcessState.ResetAll();
                object? after = field.GetValue(null);
                // Compared with the planted value, not the fresh one: a reset may create a new
                // object each time, which differs from the fresh reference and still counts as
                // reset.
                if (Same(after, other)) notReset.Add(Name(field));
            }
            finally
            {
                // Restores the baseline even when the reset missed the field or threw, so that
                // later fields are not tested in a changed process.
                field.SetValue(null, fresh);
            }
        }
        TestHarness.Fresh();
        Assert.True(notReset.Count == 0,
            "Mutable statics neither enrolled with ProcessState.Enroll nor marked [ProcessLifetime(\"why\")]:\n  " + string.Join("\n  ", notReset));
    }

    private static IEnumerable<FieldInfo> MutableStatics()
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var asm in Assemblies)
        foreach (var type in asm.GetTypes())
        {
            // An open generic type has no static storage of its own to read or write.
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            foreach (var f in type.GetFields(all))
            {
                // Only reassignment is tested, so readonly fields and constants are left out.
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (Declared(f, type, all)) continue;
                yield return f;
            }
        }
    }

    /// <summary>Marked on the field, or on the property or event the compiler made it for.</summary>
    private static bool Declared(FieldInfo f, Type type, BindingFlags all)
    {
        if (f.IsDefined(typeof(ProcessLifetimeAttribute), false)) return true;
        string name = f.Name;
        // An auto-property's field is named like <Count>k__BackingField; the slice between the
        // brackets gives Count, the property that can carry the attribute.
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal))
            return type.GetProperty(name[1..name.IndexOf('>')], all)?.IsDefined(typeof(ProcessLifetimeAttribute), false) == true;
        // A field-like event shares its name with its backing field, so the plain name finds it.
        return type.GetEvent(name, all)?.IsDefined(typeof(ProcessLifetimeAttribute), false) == true;
    }

    /// <summary>A value the field does not hold now, or false when none can be made without running the game's code.</summary>
    private static bool TryOther(Type t, object? now, out object? other)
    {
        other = null;
        if (t == typeof(bool)) { other = !(bool)now!; return true; }
        if (t.IsEnum)
        {
            long v = Convert.ToInt64(now, System.Globalization.CultureInfo.InvariantCulture);
            // The next number need not be a named member; the field only has to hold something
            // different.
            other = Enum.ToObject(t, v + 1);
            return true;
        }
        if (t.IsPrimitive)
        {
            other = Convert.ChangeType(Convert.ToDouble(now, System.Globalization.CultureInfo.InvariantCulture) + 1, t, System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        if (t.IsValueType)
        {
            var inner = Nullable.GetUnderlyingType(t);
            // A nullable that holds a value gets null, already set in other. A plain struct is
            // turned down.
            if (inner == null || now != null) { if (inner != null) return true; return false; }
            other = RuntimeHelpers.GetUninitializedObject(inner);
            return true;
        }
        // From here on the field holds null, so an actual object is needed.
        if (now != null) return true; // null is another value
        if (t == typeof(string)) { other = "state"; return true; }
        if (t.IsArray) { other = Array.CreateInstance(t.GetElementType()!, 1); return true; }
        if (typeof(Delegate).IsAssignableFrom(t))
        {
            var invoke = t.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            // Builds a delegate of the exact signature that does nothing and returns the default:
            // for Func<int, bool> it takes an int and returns false.
            other = Expression.Lambda(t, Expression.Default(invoke.ReturnType), parameters).Compile();
            return true;
        }
        if (t.IsAbstract || t.IsInterface) return false;
        // Allocates the object without calling a constructor; it serves only as a reference to
        // recognise.
        other = RuntimeHelpers.GetUninitializedObject(t);
        return true;
    }

    /// <summary>
    /// Reflection boxes a value type anew on each read, so values are compared by content and
    /// objects by identity.
    /// </summary>
    private static bool Same(object? a, object? b) => a is null ? b is null : b is not null && (a.GetType().IsValueType ? a.Equals(b) : ReferenceEquals(a, b));

    private static string Name(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;
}
