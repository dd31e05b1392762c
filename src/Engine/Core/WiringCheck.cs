using System.Reflection;

namespace Avenida.Engine;

/// <summary>
/// Finds the references a scene builder left empty: fields of behaviours declared non-nullable that hold null,
/// in the scene and in the templates (objects outside any scene) its behaviours refer to. A field that may
/// stay empty is declared nullable, and one the behaviour fills itself while it runs is marked
/// <see cref="RuntimeStateAttribute"/>; neither is reported. The engine's own behaviours keep their state
/// themselves and are left out.
/// </summary>
public static class WiringCheck
{
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly Assembly EngineAssembly = typeof(Behaviour).Assembly;

    /// <summary>One line per empty reference: "path/to/object: Type.field", in hierarchy order, templates last.</summary>
    public static IReadOnlyList<string> Unfilled(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var walk = new Walker();
        foreach (var root in scene.Roots) walk.Object(root, root.Name);
        while (walk.Templates.TryDequeue(out var template)) walk.Object(template, template.Name);
        return walk.Found;
    }

    sealed class Walker
    {
        readonly NullabilityInfoContext _nullability = new();
        readonly HashSet<GameObject> _seenTemplates = [];
        public List<string> Found { get; } = [];
        public Queue<GameObject> Templates { get; } = new();

        public void Object(GameObject o, string path)
        {
            foreach (var component in o.Components)
                if (component is Behaviour behaviour) Fields(behaviour, path);
            foreach (var child in o.Transform.Children) Object(child.GameObject, path + "/" + child.GameObject.Name);
        }

        void Fields(Behaviour behaviour, string path)
        {
            for (var type = behaviour.GetType(); type is not null && type.Assembly != EngineAssembly; type = type.BaseType)
                foreach (var field in type.GetFields(InstanceFields))
                {
                    if (field.FieldType.IsValueType || field.IsDefined(typeof(RuntimeStateAttribute))) continue;
                    var value = field.GetValue(behaviour);
                    if (value is not null) Follow(value);
                    else if (_nullability.Create(field).WriteState == NullabilityState.NotNull)
                        Found.Add($"{path}: {behaviour.GetType().Name}.{NameOf(field)}");
                }
        }

        /// <summary>Templates are wired by the builders too, though no scene holds them.</summary>
        void Follow(object value)
        {
            switch (value)
            {
                case IEnumerable<GameObject> objects:
                    foreach (var item in objects) Template(item);
                    break;
                case IEnumerable<Component> components:
                    foreach (var item in components) Template(item?.Owner);
                    break;
                case GameObject g:
                    Template(g);
                    break;
                case Component c:
                    Template(c.Owner);
                    break;
            }
        }

        void Template(GameObject? o)
        {
            while (o?.Transform.Parent is { } parent) o = parent.GameObject;
            if (o is { Scene: null } && _seenTemplates.Add(o)) Templates.Enqueue(o);
        }
    }

    /// <summary>An auto-property's backing field is reported by the property's name.</summary>
    static string NameOf(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.IndexOf('>', StringComparison.Ordinal) is > 1 and var end ? field.Name[1..end] : field.Name;
}
