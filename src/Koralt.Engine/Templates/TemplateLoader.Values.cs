/*
 * Turns the text of stored fields into typed values and writes them to components by reflection.
 * SetField runs for each pending field once the build's objects and components all exist, so a
 * reference may point to an object declared further down. It finds the member, then either hooks
 * up listeners when the member holds an event or sends the text through Convert, which calls
 * itself for list items and goes to Reference for objects and components. References and listener
 * targets share ResolvePath, which starts from the refRoot recorded with the component line. Text
 * that does not fit is reported as a TemplateException with file and line.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.Engine.Templates;

public sealed partial class TemplateLoader
{
    /// <summary>
    /// Non-public members are included because StoredAttribute can open a private one to templates;
    /// FindMember filters out the rest.
    /// </summary>
    private const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;

    private void SetField(Component c, TemplateField f, string file, GameObject refRoot)
    {
        var type = c.GetType();
        var member = FindMember(type, f.Name)
            ?? throw new TemplateException(file, f.Line, $"{type.Name} has no stored value '{f.Name}'");
        var memberType = member is PropertyInfo pi ? pi.PropertyType : ((FieldInfo)member).FieldType;
        // Read before anything is written, because an event is added to in place and so its
        // existing instance is needed.
        var current = member is PropertyInfo p ? p.GetValue(c) : ((FieldInfo)member).GetValue(c);
        if (current is not null && IsEvent(memberType))
        {
            AddListeners(current, memberType, f, file, refRoot);
            return;
        }
        var value = Convert(memberType, f.Value, f.Quoted, file, f.Line, refRoot);
        try
        {
            if (member is PropertyInfo prop)
            {
                // FindMember lets properties without a setter through, since an event needs only
                // its getter; for other values the missing setter is an error here.
                if (prop.SetMethod is null)
                    throw new TemplateException(file, f.Line, $"{type.Name}.{prop.Name} cannot be set");
                prop.SetValue(c, value);
            }
            else
            {
                ((FieldInfo)member).SetValue(c, value);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps whatever a setter throws, so the inner message is the one that
            // tells the template's author what went wrong.
            throw new TemplateException(file, f.Line, $"{type.Name}.{f.Name}: {e.InnerException.Message}");
        }
    }

    /// <summary>
    /// Climbs from the component's own type to its bases one level at a time, because reflection
    /// does not return a base class's private members from a derived type. The nearest level wins,
    /// and within a level a property wins over a field. Members that fail the tests are passed over
    /// and the search goes on; null means nothing matched.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var prop = t.GetProperty(name, MemberFlags | BindingFlags.DeclaredOnly);
            if (prop is not null && (IsPublic(prop) || prop.IsDefined(typeof(StoredAttribute))) && prop.GetIndexParameters().Length == 0)
                return prop;
            var field = t.GetField(name, MemberFlags | BindingFlags.DeclaredOnly);
            if (field is not null && !field.IsInitOnly && (field.IsPublic || field.IsDefined(typeof(StoredAttribute))))
                return field;
        }
        return null;
    }

    /// <summary>
    /// A property with a public getter and a private setter does not count as public, so it needs
    /// StoredAttribute to be settable from a template.
    /// </summary>
    private static bool IsPublic(PropertyInfo p) => p.GetMethod?.IsPublic == true && (p.SetMethod is null || p.SetMethod.IsPublic || p.IsDefined(typeof(StoredAttribute)));

    private static bool IsEvent(Type t) => t == typeof(UiEvent) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(UiEvent<>));

    /// <summary>
    /// The order of cases matters: strings leave first, so the text none stays text for a string
    /// member but means null for other reference types.
    /// </summary>
    private object? Convert(Type type, string value, bool quoted, string file, int line, GameObject refRoot)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        // A boxed value of the underlying type can be assigned to a nullable member, so the cases
        // below need not know about nullables.
        if (nullable is not null)
            type = nullable;
        if (type == typeof(string))
            return value;
        // Quoting turns the keyword off: a quoted "none" for a Sprite is looked up as a picture of
        // that name.
        if (!quoted && value.Equals("none", StringComparison.OrdinalIgnoreCase) && !type.IsValueType)
            return null;
        if (type == typeof(bool))
        {
            return bool.TryParse(value, out var b) ? b : throw new TemplateException(file, line, $"'{value}' is not true or false");
        }
        if (type == typeof(int))
        {
            if (value.StartsWith('$'))
                return UiTheme.FindSize(value[1..]) ?? throw new TemplateException(file, line, $"no theme size '{value}'");
            return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new TemplateException(file, line, $"'{value}' is not a whole number");
        }
        if (type == typeof(float))
        {
            if (value.StartsWith('$'))
                return (float)(UiTheme.FindSize(value[1..]) ?? throw new TemplateException(file, line, $"no theme size '{value}'"));
            return Template.ParseFloat(value, file, line);
        }
        if (type == typeof(double))
            return (double)Template.ParseFloat(value, file, line);
        if (type.IsEnum)
        {
            // TryParse accepts any number, so a name must yield a defined value, while a plain
            // number passes even when undefined: with members 0 to 2, "7" is stored as 7.
            if (Enum.TryParse(type, value, true, out var e) && (Enum.IsDefined(type, e!) || int.TryParse(value, out _)))
                return e;
            throw new TemplateException(file, line, $"'{value}' is not one of {string.Join(", ", Enum.GetNames(type))}");
        }
        if (type == typeof(Vector2))
        {
            var v = Numbers(value, 2, file, line);
            return new Vector2(v[0], v[1]);
        }
        if (type == typeof(Vector3))
        {
            var v = Numbers(value, 3, file, line);
            return new Vector3(v[0], v[1], v[2]);
        }
        if (type == typeof(Vector4))
        {
            var v = Numbers(value, 4, file, line);
            return new Vector4(v[0], v[1], v[2], v[3]);
        }
        if (type == typeof(Padding))
        {
            var v = Numbers(value, 4, file, line);
            return new Padding(v[0], v[1], v[2], v[3]);
        }
        if (type == typeof(Color))
            return ParseColor(value, file, line);
        if (type == typeof(Sprite))
        {
            if (value.StartsWith('$'))
                return UiTheme.FindSprite(value[1..]) ?? throw new TemplateException(file, line, $"no theme picture '{value}'");
            // A missing resolver and a resolver that finds nothing both end in the same error.
            return SpriteResolver?.Invoke(value) ?? throw new TemplateException(file, line, $"no picture '{value}'");
        }
        if (type == typeof(Font))
        {
            // The member is set to null here without asking the resolver, quoted or not.
            if (value.Equals("default", StringComparison.OrdinalIgnoreCase))
                return null;
            return FontResolver?.Invoke(value) ?? throw new TemplateException(file, line, $"no font '{value}'");
        }
        if (type == typeof(Template))
            return Library?.Find(value) ?? throw new TemplateException(file, line, $"no template '{value}'");
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return Reference(type, value, file, line, refRoot);
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            // Items are gathered in a List of the element type whichever form the member has; an
            // array is then filled from it. Each item keeps its own quoted flag, so an unquoted
            // none can be a null entry.
            var elem = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            var items = Template.SplitList(value, file, line);
            var list = (System.Collections.IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elem))!;
            foreach (var (text, q) in items)
                list.Add(Convert(elem, text, q, file, line, refRoot));
            if (!type.IsArray)
                return list;
            var array = Array.CreateInstance(elem, list.Count);
            list.CopyTo(array, 0);
            return array;
        }
        throw new TemplateException(file, line, $"values of type {type.Name} cannot be stored in a template");
    }

    /// <summary>
    /// A single number fills every slot: with count 4, "8" gives 8, 8, 8, 8. Otherwise the count
    /// must match exactly, so "1,2" for a Vector3 throws.
    /// </summary>
    private static float[] Numbers(string value, int count, string file, int line)
    {
        var parts = value.Split(',');
        if (parts.Length != count && parts.Length != 1)
            throw new TemplateException(file, line, $"expected {count} numbers separated by commas, found '{value}'");
        var v = new float[count];
        for (var i = 0; i < count; i++)
            v[i] = Template.ParseFloat(parts[parts.Length == 1 ? 0 : i].Trim(), file, line);
        return v;
    }

    /// <summary>
    /// Takes a theme name after '$', hex after '#', or three or four numbers. Alpha defaults to 1,
    /// so "1,0,0" becomes (1, 0, 0, 1); unlike in Numbers, a single number is refused.
    /// </summary>
    private static Color ParseColor(string value, string file, int line)
    {
        if (value.StartsWith('$'))
            return UiTheme.FindColor(value[1..]) ?? throw new TemplateException(file, line, $"no theme colour '{value}'");
        if (value.StartsWith('#'))
            return Color.TryParseHex(value, out var c) ? c : throw new TemplateException(file, line, $"'{value}' is not a colour #RRGGBB or #RRGGBBAA");
        var parts = value.Split(',');
        if (parts.Length is not (3 or 4))
            throw new TemplateException(file, line, $"'{value}' is not a colour");
        var r = Template.ParseFloat(parts[0], file, line);
        var g = Template.ParseFloat(parts[1], file, line);
        var b = Template.ParseFloat(parts[2], file, line);
        var a = parts.Length == 4 ? Template.ParseFloat(parts[3], file, line) : 1f;
        return new Color(r, g, b, a);
    }

    /// <summary>
    /// For a component type, the first component that is of that type or derives from it is
    /// returned, so the order of components on the object decides between several.
    /// </summary>
    private static object Reference(Type type, string value, string file, int line, GameObject refRoot)
    {
        var go = ResolvePath(value, file, line, refRoot);
        if (type == typeof(GameObject))
            return go;
        if (type == typeof(Transform))
            return go.Transform;
        foreach (var comp in go.Components)
        {
            if (type.IsInstanceOfType(comp))
                return comp;
        }
        throw new TemplateException(file, line, $"'{go.Name}' has no {type.Name}");
    }

    /// <summary>"@A/B" walks children by name from the template's root (ignoring case); "@Name" also finds a name anywhere below it, or the root itself.</summary>
    private static GameObject ResolvePath(string value, string file, int line, GameObject refRoot)
    {
        if (!value.StartsWith('@'))
            throw new TemplateException(file, line, $"expected a reference '@Path/To/Child', found '{value}'");
        var path = value[1..];
        // Both "@" and "@." mean the root itself, which also lets a listener on the root be
        // written "@#Method".
        if (path.Length == 0 || path == ".")
            return refRoot;
        var segments = path.Split('/');
        var at = refRoot;
        var first = 0;
        // The root may be named by its own name: "@Window" and "@Window/Ok".
        if (string.Equals(segments[0], refRoot.Name, StringComparison.OrdinalIgnoreCase) && Child(refRoot, segments[0]) is null)
            first = 1;
        for (var k = first; k < segments.Length; k++)
        {
            var s = segments[k];
            var next = Child(at, s);
            if (next is null && segments.Length - first == 1)
                next = Descendant(at, s);
            at = next ?? throw new TemplateException(file, line, $"no child '{path}' below '{refRoot.Name}'");
        }
        return at;
    }

    private static GameObject? Child(GameObject go, string name)
    {
        foreach (var c in go.Transform.Children)
        {
            if (string.Equals(c.GameObject.Name, name, StringComparison.OrdinalIgnoreCase))
                return c.GameObject;
        }
        return null;
    }

    /// <summary>
    /// Searches depth first, so a match inside an earlier branch comes before a later sibling.
    /// ResolvePath has already tried the direct children, which therefore take precedence.
    /// </summary>
    private static GameObject? Descendant(GameObject go, string name)
    {
        foreach (var c in go.Transform.Children)
        {
            if (string.Equals(c.GameObject.Name, name, StringComparison.OrdinalIgnoreCase))
                return c.GameObject;
            var d = Descendant(c.GameObject, name);
            if (d is not null)
                return d;
        }
        return null;
    }

    private static void AddListeners(object ev, Type eventType, TemplateField f, string file, GameObject refRoot)
    {
        // A value without a leading bracket is a single listener; a list adds one listener per
        // entry.
        var entries = f.Value.StartsWith('[') ? Template.SplitList(f.Value, file, f.Line) : [(f.Value, false)];
        foreach (var (text, _) in entries)
        {
            var hash = text.LastIndexOf('#');
            if (hash < 0)
                throw new TemplateException(file, f.Line, $"expected a listener '@Path#Method', found '{text}'");
            var target = ResolvePath(text[..hash], file, f.Line, refRoot);
            var method = text[(hash + 1)..];
            var listener = MakeListener(eventType, target, method)
                ?? throw new TemplateException(file, f.Line, $"no component on '{target.Name}' has a method '{method}' for this event");
            // Called through reflection because the event may be a UiEvent of an argument type
            // known only at run time.
            eventType.GetMethod(nameof(UiEvent.AddListener))!.Invoke(ev, [listener]);
        }
    }

    /// <summary>
    /// Within one component a method taking the event's argument is preferred to one without
    /// parameters, but component order comes first: an earlier component's parameterless method
    /// beats a later one's exact match. The method must return void, as CreateDelegate throws
    /// otherwise.
    /// </summary>
    private static Delegate? MakeListener(Type eventType, GameObject target, string methodName)
    {
        var arg = eventType.IsGenericType ? eventType.GetGenericArguments()[0] : null;
        foreach (var comp in target.Components)
        {
            var t = comp.GetType();
            if (arg is not null)
            {
                var withArg = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase, [arg]);
                if (withArg is not null)
                    return Delegate.CreateDelegate(typeof(Action<>).MakeGenericType(arg), comp, withArg);
            }
            var plain = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase, Type.EmptyTypes);
            if (plain is null)
                continue;
            var action = (Action)Delegate.CreateDelegate(typeof(Action), comp, plain);
            if (arg is null)
                return action;
            var adapter = Activator.CreateInstance(typeof(IgnoreArgument<>).MakeGenericType(arg), action)!;
            return Delegate.CreateDelegate(typeof(Action<>).MakeGenericType(arg), adapter, adapter.GetType().GetMethod(nameof(IgnoreArgument<int>.Call))!);
        }
        return null;
    }

    /// <summary>
    /// Lets a parameterless method serve an event with an argument: for a UiEvent of bool, the
    /// adapter's Call takes the bool, drops it and runs the action. The returned delegate holds the
    /// adapter as its target, so nothing else has to keep it alive.
    /// </summary>
    private sealed class IgnoreArgument<T>(Action action)
    {
        public void Call(T value)
        {
            _ = value;
            action();
        }
    }
}
