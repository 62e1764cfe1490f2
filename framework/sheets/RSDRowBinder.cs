using System.Globalization;
using System.Reflection;
using Platform.Logging;

namespace Korvo.Sheet;

/// <summary>
/// Fills rows of one record class from cell texts: public settable properties, then public fields,
/// each from the cell named exactly like it. The member named "id" in any letter case gives the
/// row's id text. Reflection over the class happens once, when the binder is made.
/// </summary>
internal sealed class RSDRowBinder
{
    readonly Type _type;
    readonly Member[] _members;

    RSDRowBinder(Type type, Member[] members)
    {
        _type = type;
        _members = members;
    }

    public Type Type => _type;

    /// <summary>A binder for the class, or null (with the reason) when rows of it cannot be made.</summary>
    public static RSDRowBinder? For(Type type, out string reason)
    {
        reason = "";
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null))
        {
            reason = "it has no public parameterless constructor";
            return null;
        }
        var members = new List<Member>();
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.GetIndexParameters().Length > 0 || p.SetMethod is not { IsPublic: true }) continue;
            members.Add(new Member(p.Name, p.PropertyType, p.SetValue));
        }
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (f.IsInitOnly || f.IsLiteral) continue;
            members.Add(new Member(f.Name, f.FieldType, f.SetValue));
        }
        return new RSDRowBinder(type, members.ToArray());
    }

    /// <summary>A new row filled from the cells; the id text is empty when the row gives none.</summary>
    public object Build(IReadOnlyDictionary<string, string?> cells, IRSDConverter converter, out string id)
    {
        id = "";
        var row = Activator.CreateInstance(_type)!;
        foreach (var member in _members)
        {
            if (!cells.TryGetValue(member.Name, out var text)) continue;
            object? value;
            try
            {
                value = converter.Convert(text, member.Type);
            }
            catch (Exception e) when (e is FormatException or ArgumentException or NotSupportedException or InvalidCastException or OverflowException)
            {
                if (member.IsId)
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "Cannot parse Id of data type {0}: '{1}'", member.Type.Name, text));
                else
                    Log.Warning(string.Format(CultureInfo.InvariantCulture, "[RSDConverter] ConvertValue : Cannot convert '{0}' to '{1}' for '{2}'", text, member.Type.Name, member.Name));
                value = null;
            }
            if (value is not null && !member.Type.IsInstanceOfType(value))
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "[RSDConverter] ConvertValue : '{0}' gave {1}, not '{2}' for '{3}'", text, value.GetType().Name, member.Type.Name, member.Name));
                value = null;
            }
            member.Set(row, value ?? member.Default);
            if (member.IsId) id = value is null ? "" : System.Convert.ToString(value, CultureInfo.CurrentCulture) ?? "";
        }
        return row;
    }

    sealed class Member(string name, Type type, Action<object, object?> set)
    {
        public string Name { get; } = name;
        public Type Type { get; } = type;
        public Action<object, object?> Set { get; } = set;
        public object? Default { get; } = type.IsValueType ? Activator.CreateInstance(type) : null;
        public bool IsId { get; } = string.Equals(name, "id", StringComparison.OrdinalIgnoreCase);
    }
}
