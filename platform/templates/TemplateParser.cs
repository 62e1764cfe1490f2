using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Platform.Templates;

/// <summary>
/// Builds a prototype object tree from template JSON in two passes: first every object and
/// component, then the fields, so references by id can point anywhere in the tree.
/// </summary>
internal sealed class TemplateParser
{
    readonly Engine _engine;
    readonly TemplateLibrary _library;
    readonly string _address;
    readonly Dictionary<string, GameObject> _ids = new(StringComparer.Ordinal);
    readonly List<(JsonElement Node, Component Component, string Path)> _pending = new();
    readonly List<string> _errors = new();

    public TemplateParser(Engine engine, TemplateLibrary library, string address)
    {
        _engine = engine;
        _library = library;
        _address = address;
    }

    public GameObject Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new TemplateException($"{_address}: not valid JSON ({e.Message})");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new TemplateException($"{_address}: the template must be an object");
            var root = BuildObject(doc.RootElement, null, _address);
            foreach (var (node, component, path) in _pending) BindComponent(node, component, path);
            if (_errors.Count > 0)
            {
                _engine.DestroyImmediate(root);
                throw new TemplateException(string.Join(Environment.NewLine, _errors));
            }
            return root;
        }
    }

    GameObject BuildObject(JsonElement node, Transform? parent, string parentPath)
    {
        var name = node.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "GameObject";
        var path = parent is null ? name : parentPath + "/" + name;
        GameObject obj;
        if (node.TryGetProperty("template", out var tpl))
        {
            obj = InstantiateNested(tpl, path);
            if (node.TryGetProperty("name", out _)) obj.Name = name;
        }
        else
        {
            obj = GameObject.CreateDetached(_engine, name, node.TryGetProperty("rect", out _));
        }
        if (parent is not null) obj.Transform.SetParent(parent, false);

        foreach (var prop in node.EnumerateObject())
        {
            switch (prop.Name)
            {
                case "name":
                case "template":
                case "components":
                case "children":
                    break;
                case "id":
                    var id = prop.Value.GetString() ?? "";
                    if (!_ids.TryAdd(id, obj)) _errors.Add($"{path}: id '{id}' is used twice");
                    break;
                case "active":
                    obj.SetActive(prop.Value.ValueKind != JsonValueKind.False);
                    break;
                case "tag":
                    obj.Tag = prop.Value.GetString() ?? "Untagged";
                    break;
                case "layer":
                    obj.Layer = prop.Value.GetInt32();
                    break;
                case "transform":
                    ApplyTransform(obj.Transform, prop.Value, path);
                    break;
                case "rect":
                    ApplyTransform(obj.Transform, prop.Value, path);
                    break;
                default:
                    _errors.Add($"{path}: unknown object property '{prop.Name}'");
                    break;
            }
        }

        if (node.TryGetProperty("components", out var comps))
        {
            foreach (var c in comps.EnumerateArray())
            {
                if (!c.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
                {
                    _errors.Add($"{path}: a component without \"type\"");
                    continue;
                }
                if (!_engine.Components.TryGet(typeName.GetString()!, out var type) || !typeof(Component).IsAssignableFrom(type))
                {
                    _errors.Add($"{path}: unknown component type '{typeName.GetString()}'");
                    continue;
                }
                var component = (Component)Activator.CreateInstance(type)!;
                obj.AddComponent(component);
                _pending.Add((c, component, $"{path} ({type.Name})"));
            }
        }
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) BuildObject(child, obj.Transform, path);
        return obj;
    }

    GameObject InstantiateNested(JsonElement tpl, string path)
    {
        var address = tpl.GetString() ?? "";
        try
        {
            var prototype = _library.Load(address);
            return Cloner.CloneDetached(_engine, prototype);
        }
        catch (TemplateException e)
        {
            _errors.Add($"{path}: {e.Message}");
            return GameObject.CreateDetached(_engine, "Missing");
        }
    }

    void ApplyTransform(Transform t, JsonElement node, string path)
    {
        foreach (var prop in node.EnumerateObject())
        {
            var v = prop.Value;
            switch (prop.Name)
            {
                case "position": t.LocalPosition = ReadVector3(v, path); break;
                case "rotation": t.LocalRotation = v.ValueKind == JsonValueKind.Number ? Rotations.FromZ(v.GetSingle()) : Rotations.FromEuler(ReadVector3(v, path)); break;
                case "scale": t.LocalScale = v.ValueKind == JsonValueKind.Number ? new Vector3(v.GetSingle()) : ReadVector3(v, path, 1f); break;
                default:
                    if (t is RectTransform r && ApplyRect(r, prop.Name, v, path)) break;
                    _errors.Add($"{path}: unknown transform property '{prop.Name}'");
                    break;
            }
        }
    }

    bool ApplyRect(RectTransform r, string name, JsonElement v, string path)
    {
        switch (name)
        {
            case "anchorMin": r.AnchorMin = ReadVector2(v, path); return true;
            case "anchorMax": r.AnchorMax = ReadVector2(v, path); return true;
            case "pivot": r.Pivot = ReadVector2(v, path); return true;
            case "sizeDelta": r.SizeDelta = ReadVector2(v, path); return true;
            case "anchoredPosition": r.AnchoredPosition = ReadVector2(v, path); return true;
            case "stretch": if (v.ValueKind == JsonValueKind.True) r.StretchToParent(); return true;
            default: return false;
        }
    }

    void BindComponent(JsonElement node, Component component, string path)
    {
        var type = component.GetType();
        foreach (var prop in node.EnumerateObject())
        {
            if (prop.Name == "type") continue;
            if (prop.Name == "enabled")
            {
                component.Enabled = prop.Value.ValueKind != JsonValueKind.False;
                continue;
            }
            var field = SerializedFields.Find(type, prop.Name);
            if (field is null)
            {
                _errors.Add($"{path}: unknown field '{prop.Name}'");
                continue;
            }
            if (field.FieldType == typeof(ConfigurableEvent))
            {
                var evt = (ConfigurableEvent?)field.GetValue(component) ?? new ConfigurableEvent();
                BindEvent(evt, prop.Value, $"{path}.{prop.Name}");
                field.SetValue(component, evt);
                continue;
            }
            if (TryConvert(prop.Value, field.FieldType, $"{path}.{prop.Name}", out var value)) field.SetValue(component, value);
        }
    }

    void BindEvent(ConfigurableEvent evt, JsonElement node, string path)
    {
        if (node.ValueKind != JsonValueKind.Array)
        {
            _errors.Add($"{path}: an event is a list of calls");
            return;
        }
        foreach (var call in node.EnumerateArray())
        {
            if (!call.TryGetProperty("target", out var target) || !call.TryGetProperty("method", out var methodName))
            {
                _errors.Add($"{path}: a call needs \"target\" and \"method\"");
                continue;
            }
            if (!TryConvert(target, typeof(Component), path, out var targetObj) || targetObj is not Component comp) continue;
            var name = methodName.GetString();
            var method = comp.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .FirstOrDefault(m => m.Name == name && m.GetCustomAttribute<CallableAttribute>() is not null && m.GetParameters().Length <= 1);
            if (method is null)
            {
                _errors.Add($"{path}: '{name}' is not a callable operation of {comp.GetType().Name}");
                continue;
            }
            object? arg = null;
            var parameters = method.GetParameters();
            if (parameters.Length == 1)
            {
                if (!call.TryGetProperty("arg", out var argNode))
                {
                    _errors.Add($"{path}: '{name}' needs \"arg\"");
                    continue;
                }
                if (!TryConvert(argNode, parameters[0].ParameterType, path, out arg)) continue;
            }
            evt.AddPersistent(new ConfigurableEvent.PersistentCall(comp, method, arg));
        }
    }

    bool TryConvert(JsonElement v, Type t, string path, out object? value)
    {
        value = null;
        try
        {
            value = Convert(v, t, path);
            return value is not Invalid;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException or JsonException)
        {
            _errors.Add($"{path}: {e.Message}");
            return false;
        }
    }

    sealed class Invalid
    {
        public static readonly Invalid Value = new();
    }

    object? Fail(string path, string message)
    {
        _errors.Add($"{path}: {message}");
        return Invalid.Value;
    }

    object? Convert(JsonElement v, Type t, string path)
    {
        if (v.ValueKind == JsonValueKind.Null) return t.IsValueType ? Activator.CreateInstance(t) : null;
        if (Nullable.GetUnderlyingType(t) is { } inner) return Convert(v, inner, path);
        if (t == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText();
        if (t == typeof(bool)) return v.GetBoolean();
        if (t == typeof(int)) return v.GetInt32();
        if (t == typeof(long)) return v.GetInt64();
        if (t == typeof(float)) return v.GetSingle();
        if (t == typeof(double)) return v.GetDouble();
        if (t.IsEnum)
        {
            if (v.ValueKind == JsonValueKind.Number) return Enum.ToObject(t, v.GetInt32());
            return Enum.TryParse(t, v.GetString(), ignoreCase: false, out var e) ? e : Fail(path, $"'{v.GetString()}' is not a value of {t.Name}");
        }
        if (t.IsPrimitive) return System.Convert.ChangeType(v.GetDouble(), t, CultureInfo.InvariantCulture);
        if (t == typeof(Vector2)) return ReadVector2(v, path);
        if (t == typeof(Vector3)) return ReadVector3(v, path);
        if (t == typeof(Vector4)) return ReadVector4(v, path);
        if (t == typeof(Quaternion)) return v.ValueKind == JsonValueKind.Number ? Rotations.FromZ(v.GetSingle()) : Rotations.FromEuler(ReadVector3(v, path));
        if (t == typeof(Color)) return ReadColor(v, path);
        if (t == typeof(Type) || t == typeof(ClassReference))
        {
            var name = v.GetString() ?? "";
            if (!_engine.Components.TryGet(name, out var type)) return Fail(path, $"unknown class '{name}'");
            return t == typeof(Type) ? (object)type : new ClassReference(type);
        }
        if (typeof(IAsset).IsAssignableFrom(t))
        {
            var address = v.GetString() ?? "";
            var asset = _library.ResolveAsset(t, address);
            return asset ?? Fail(path, $"asset '{address}' of type {t.Name} not found");
        }
        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("ref", out var refNode)) return ResolveReference(v, refNode.GetString() ?? "", t, path);
        if (v.ValueKind == JsonValueKind.String && (t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t)))
        {
            // An address names another template: its prototype, or a component on its root.
            var address = v.GetString()!;
            try
            {
                var prototype = _library.Load(address);
                if (t == typeof(GameObject)) return prototype;
                return prototype.GetComponent(t) ?? Fail(path, $"template '{address}' has no {t.Name} on its root");
            }
            catch (TemplateException e)
            {
                return Fail(path, e.Message);
            }
        }
        if (t.IsArray && v.ValueKind == JsonValueKind.Array)
        {
            var elementType = t.GetElementType()!;
            var items = ConvertList(v, elementType, path);
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && v.ValueKind == JsonValueKind.Array)
        {
            var list = (IList)Activator.CreateInstance(t)!;
            foreach (var item in ConvertList(v, t.GetGenericArguments()[0], path)) list.Add(item);
            return list;
        }
        if (SerializedFields.IsPlainData(t) && v.ValueKind == JsonValueKind.Object)
        {
            var instance = Activator.CreateInstance(t)!;
            foreach (var prop in v.EnumerateObject())
            {
                var field = SerializedFields.Find(t, prop.Name);
                if (field is null)
                {
                    _errors.Add($"{path}: unknown field '{prop.Name}' of {t.Name}");
                    continue;
                }
                if (TryConvert(prop.Value, field.FieldType, $"{path}.{prop.Name}", out var fieldValue)) field.SetValue(instance, fieldValue);
            }
            return instance;
        }
        return Fail(path, $"cannot read {v.ValueKind} as {t.Name}");
    }

    List<object?> ConvertList(JsonElement v, Type elementType, string path)
    {
        var items = new List<object?>();
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            var converted = Convert(item, elementType, $"{path}[{i++}]");
            if (converted is not Invalid) items.Add(converted);
        }
        return items;
    }

    object? ResolveReference(JsonElement node, string id, Type t, string path)
    {
        if (!_ids.TryGetValue(id, out var obj)) return Fail(path, $"reference '{id}' not found");
        if (t == typeof(GameObject)) return obj;
        if (t == typeof(Transform)) return obj.Transform;
        if (t == typeof(RectTransform)) return obj.RectTransform ?? Fail(path, $"'{id}' has no rect transform");
        Type wanted = t;
        if (node.TryGetProperty("comp", out var compNode))
        {
            var compName = compNode.GetString() ?? "";
            if (!_engine.Components.TryGet(compName, out var compType)) return Fail(path, $"unknown component type '{compName}'");
            if (!t.IsAssignableFrom(compType)) return Fail(path, $"{compName} is not a {t.Name}");
            wanted = compType;
        }
        return obj.GetComponent(wanted) ?? Fail(path, $"'{id}' has no {wanted.Name}");
    }

    static float[] Floats(JsonElement v, string path)
    {
        if (v.ValueKind == JsonValueKind.Array) return v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        if (v.ValueKind == JsonValueKind.Object)
        {
            var names = new[] { "x", "y", "z", "w" };
            return names.TakeWhile(n => v.TryGetProperty(n, out _)).Select(n => v.GetProperty(n).GetSingle()).ToArray();
        }
        throw new FormatException($"expected a vector at {path}");
    }

    static Vector2 ReadVector2(JsonElement v, string path)
    {
        var f = Floats(v, path);
        return new Vector2(At(f, 0), At(f, 1));
    }

    static Vector3 ReadVector3(JsonElement v, string path, float missing = 0f)
    {
        var f = Floats(v, path);
        return new Vector3(At(f, 0, missing), At(f, 1, missing), At(f, 2, missing));
    }

    static Vector4 ReadVector4(JsonElement v, string path)
    {
        var f = Floats(v, path);
        return new Vector4(At(f, 0), At(f, 1), At(f, 2), At(f, 3));
    }

    static float At(float[] f, int i, float missing = 0f) => i < f.Length ? f[i] : missing;

    object ReadColor(JsonElement v, string path)
    {
        if (v.ValueKind == JsonValueKind.String)
            return Color.TryParseHtml(v.GetString()!, out var c) ? c : Fail(path, $"'{v.GetString()}' is not a colour")!;
        var f = Floats(v, path);
        return new Color(At(f, 0), At(f, 1), At(f, 2), At(f, 3, 1f));
    }
}
