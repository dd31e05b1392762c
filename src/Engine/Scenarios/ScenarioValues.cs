/*
 * Connects the names and texts in a script to live objects through reflection. The runner finds an
 * object by path or type, then a component on it, then a field, property or method, and converts
 * script text to the type that member needs. In the other direction Show turns a value into text,
 * which Compare sets against what the script expects. Lookups answer null or false when nothing
 * fits, and the runner turns that into a failure. The type cache is the only state kept here.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Avenida.Engine.Scenarios;

/// <summary>Finding objects and members by the names a script uses, and converting values both ways.</summary>
internal static class ScenarioValues
{
    /// <summary>"Root/Child/Leaf" from the scene root (inactive objects too), or "@Type" for the first active carrier.</summary>
    public static GameObject? FindObject(GameHost host, string path)
    {
        if (path.StartsWith('@'))
        {
            var type = FindBehaviourType(path[1..]);
            if (type is null) return null;
            foreach (var root in host.Scenes.LiveRoots())
                if (FindCarrier(root, type) is { } hit) return hit;
            return null;
        }
        // "Root/Child/Leaf" becomes "Root" and "Child/Leaf". Roots can share a name, so when the
        // rest is not found under one, the search goes on to the next.
        var parts = path.Trim('/').Split('/', 2);
        foreach (var root in host.Scenes.LiveRoots())
        {
            if (root.Name != parts[0]) continue;
            if (parts.Length == 1) return root;
            if (root.Transform.Find(parts[1]) is { } t) return t.GameObject;
        }
        return null;
    }

    /// <summary>
    /// Searches depth first, an object before its children. Testing ActiveSelf is enough, because
    /// the walk starts at a root and never goes below an inactive object.
    /// </summary>
    static GameObject? FindCarrier(GameObject o, Type type)
    {
        if (!o.ActiveSelf) return null;
        if (o.GetComponent(type) is not null) return o;
        foreach (var child in o.Transform.Children)
            if (FindCarrier(child.GameObject, type) is { } hit) return hit;
        return null;
    }

    /// <summary>
    /// Shared by all callers, hence the lock. Names that were not found are stored as null, so they
    /// are not searched for again.
    /// </summary>
    static readonly Dictionary<string, Type?> TypeCache = [];

    public static Type? FindBehaviourType(string name)
    {
        lock (TypeCache)
        {
            if (TypeCache.TryGetValue(name, out var cached)) return cached;
            Type? found = null;
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                Type[] types;
                // When some types of an assembly cannot be loaded, the exception still carries the
                // others, with null in the gaps.
                try { types = assembly.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
                // Either the short or the full name matches. If two types share a short name, the
                // first one met wins, and the full name tells them apart.
                found = types.FirstOrDefault(t => typeof(Component).IsAssignableFrom(t) && (t.Name == name || t.FullName == name));
                if (found is not null) break;
            }
            return TypeCache[name] = found;
        }
    }

    /// <summary>
    /// An unknown type and a component missing from the object both give null.
    /// </summary>
    public static Component? FindComponent(GameObject o, string typeName)
    {
        var type = FindBehaviourType(typeName);
        return type is null ? null : o.GetComponent(type);
    }

    /// <summary>
    /// Private members can be reached too, but reflection leaves out private ones declared in a
    /// base class.
    /// </summary>
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    /// <summary>
    /// Fields are tried before properties, and indexers are skipped because a script has no way to
    /// give an index.
    /// </summary>
    public static bool TryGetMember(object target, string name, out object? value)
    {
        var type = target.GetType();
        if (type.GetField(name, Members) is { } f) { value = f.GetValue(target); return true; }
        if (type.GetProperty(name, Members) is { CanRead: true } p && p.GetIndexParameters().Length == 0) { value = p.GetValue(target); return true; }
        value = null;
        return false;
    }

    /// <summary>
    /// The setter is only prepared at first and runs after the text has been converted, so text
    /// that does not fit leaves the member unchanged.
    /// </summary>
    public static bool TrySetMember(object target, string name, string text, out string why)
    {
        var type = target.GetType();
        Type memberType;
        Action<object?> assign;
        if (type.GetField(name, Members) is { } f) { memberType = f.FieldType; assign = v => f.SetValue(target, v); }
        else if (type.GetProperty(name, Members) is { CanWrite: true } p) { memberType = p.PropertyType; assign = v => p.SetValue(target, v); }
        else { why = $"{type.Name} has no field \"{name}\""; return false; }
        if (!TryConvert(text, memberType, out var value)) { why = $"\"{text}\" is not a {memberType.Name}"; return false; }
        assign(value);
        why = "";
        return true;
    }

    /// <summary>
    /// A nullable type is converted as the type inside it. Numbers use the invariant culture, and
    /// enum names ignore case.
    /// </summary>
    public static bool TryConvert(string text, Type type, out object? value)
    {
        var inv = CultureInfo.InvariantCulture;
        value = null;
        var t = Nullable.GetUnderlyingType(type) ?? type;
        if (t == typeof(string)) { value = text; return true; }
        if (t == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out var i)) { value = i; return true; }
        if (t == typeof(long) && long.TryParse(text, NumberStyles.Integer, inv, out var l)) { value = l; return true; }
        if (t == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out var fl)) { value = fl; return true; }
        if (t == typeof(double) && double.TryParse(text, NumberStyles.Float, inv, out var d)) { value = d; return true; }
        if (t == typeof(bool) && bool.TryParse(text, out var b)) { value = b; return true; }
        if (t.IsEnum && Enum.TryParse(t, text, true, out var e)) { value = e; return true; }
        if (t == typeof(Vector3))
        {
            // Takes "1,2,3" with or without parentheses. In a script a form with spaces must be
            // quoted, or it is split into several words.
            var parts = text.Trim('(', ')').Split(',');
            if (parts.Length == 3 && parts.All(p => float.TryParse(p, NumberStyles.Float, inv, out _)))
            {
                value = new Vector3(float.Parse(parts[0], inv), float.Parse(parts[1], inv), float.Parse(parts[2], inv));
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The order matters: numbers and Vector3 are also IFormattable, so their own cases must come
    /// first to get the three-decimal form. 1.23456 gives "1.235" and 2 gives "2".
    /// </summary>
    public static string Show(object? value) => value switch
    {
        null => "null",
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        Vector3 v => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###},{v.Y:0.###},{v.Z:0.###})"),
        GameObject g => g.Name,
        Component c => c.ToString(),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>Compares what a script expects with what is there: numbers numerically, everything else as text.</summary>
    public static bool Compare(string actual, string op, string expected)
    {
        var inv = CultureInfo.InvariantCulture;
        // The single & makes both parses run, so that both numbers are assigned.
        var numeric = double.TryParse(actual, NumberStyles.Float, inv, out var a) & double.TryParse(expected, NumberStyles.Float, inv, out var e);
        if (numeric)
        {
            return op switch
            {
                "==" => Math.Abs(a - e) <= 1e-3 * Math.Max(1, Math.Abs(e)),
                "!=" => Math.Abs(a - e) > 1e-3 * Math.Max(1, Math.Abs(e)),
                "<" => a < e,
                "<=" => a <= e,
                ">" => a > e,
                ">=" => a >= e,
                _ => false,
            };
        }
        // Text has no order here, so "<" and the like are false. A vector is compared as text and
        // must be written as Show prints it, "(1,2,3)".
        return op switch
        {
            "==" => actual == expected || (IsBoolText(actual) && string.Equals(actual, expected, StringComparison.OrdinalIgnoreCase)),
            "!=" => actual != expected,
            _ => false,
        };
    }

    static bool IsBoolText(string s) => s.Equals("true", StringComparison.OrdinalIgnoreCase) || s.Equals("false", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Types play no part in the choice, so among overloads with equally many parameters the first
    /// one listed is used. Optional parameters count too and must be written out.
    /// </summary>
    public static MethodInfo? FindOperation(Type type, string name, int argCount) =>
        type.GetMethods(Members).FirstOrDefault(m => m.Name == name && m.GetParameters().Length == argCount);
}
