/*
 * Turns one template's JSON into a detached object tree, or throws one exception that lists the
 * faults found. The Parse overloads share one private method: BuildObject walks the tree, files
 * ids in _ids and queues components in _pending, then BindComponent fills their fields from that
 * queue. Field values go through TryConvert and Convert, and most faults are added to _errors
 * while reading goes on, so one run can report many. A template named by another leads back
 * through TemplateLibrary.Build, which runs a separate parser for it. Assets and templates in use
 * gather in SharedAssets, which the library retains only after a parse that succeeded.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Platform.Json;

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
    /// <summary>
    /// The ids, the queue and the faults are not cleared between runs, so a parser serves a single
    /// Parse. A second one would meet the ids of the first as duplicates and bind its components
    /// again.
    /// </summary>
    readonly Dictionary<string, GameObject> _ids = new(StringComparer.Ordinal);
    readonly List<(JsonNode Node, Component Component, string Path)> _pending = new();
    readonly List<string> _errors = new();

    /// <summary>The shared assets the template's fields named, once each time they were named.</summary>
    public List<ISharedAsset> SharedAssets { get; } = new();

    /// <summary>The start of the fault of a shape that no check named.</summary>
    internal const string UnexpectedShape = "the template has a shape that cannot be read";

    public TemplateParser(Engine engine, TemplateLibrary library, string address)
    {
        _engine = engine;
        _library = library;
        _address = address;
    }

    public GameObject Parse(string json) => Parse(() => JsonTree.Parse(json));

    // A template named by this one is used by it: taken with it and given back when it is dropped.
    GameObject Nested(string address)
    {
        // Build, unlike Load, does not mark the address as kept, so the named template can be
        // dropped once its last taker lets go. A circle ends here too: while A is loading, if A
        // names B and B names A, the inner Build("A") throws "template includes itself", B fails
        // with that message, and A records B's failure as its own fault.
        var prototype = _library.Build(address);
        // Reached only when Build succeeded, so a template that failed to build leaves no use to
        // retain or release.
        SharedAssets.Add(new TemplateUse(_library, address));
        return prototype;
    }

    /// <summary>From a file's bytes: UTF-8, with or without a byte order mark.</summary>
    public GameObject Parse(byte[] utf8) => Parse(() => JsonTree.Parse(utf8));

    /// <summary>
    /// Takes a reader rather than a finished tree, so that a JsonReadException from either overload
    /// is raised inside the try below and reaches the caller as a TemplateException.
    /// </summary>
    GameObject Parse(Func<JsonNode> read)
    {
        JsonNode doc;
        try
        {
            doc = read();
        }
        catch (JsonReadException e)
        {
            throw new TemplateException($"{_address}: not valid JSON ({e.Message})");
        }
        {
            if (doc.ValueKind != JsonNodeKind.Object) throw new TemplateException($"{_address}: the template must be an object");
            GameObject root;
            try
            {
                root = BuildObject(doc, null, _address);
                // Runs only when the whole tree stands, with ids and components in place. Binding
                // must not add to _pending, since changing a list while it is enumerated throws; a
                // template named by a field keeps to this because its components are queued in its
                // own parser.
                foreach (var (node, component, path) in _pending) BindComponent(node, component, path);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or OverflowException or InvalidCastException or NotSupportedException)
            {
                // Every shape is checked where it is read; this only keeps a missed one from escaping as a crash.
                throw new TemplateException($"{_address}: {UnexpectedShape} ({e.Message})");
            }
            // Faults are collected, not thrown one by one, and appear one per line. The partly
            // bound tree is destroyed first, so a caller gets either a prototype without recorded
            // faults or an exception.
            if (_errors.Count > 0)
            {
                _engine.DestroyImmediate(root);
                throw new TemplateException(string.Join(Environment.NewLine, _errors));
            }
            return root;
        }
    }

    /// <summary>
    /// Creates one object, then its components, then its children by recursion, so a parent's
    /// components are queued before those of its children. A faulty member is recorded and passed
    /// over, and the object is still returned so that the rest of the tree is checked too.
    /// </summary>
    GameObject BuildObject(JsonNode node, Transform? parent, string parentPath)
    {
        var named = Member(node, "name", out var nameNode);
        var name = "GameObject";
        var nameReadable = !named || TryText(nameNode, out name);
        // TryText writes its out argument even when it fails, so the default has to be put back.
        if (!nameReadable) name = "GameObject";
        // Paths in faults are built from names: a child "Title" under a root "Panel" gives
        // "Panel/Title". A root without a name shows as "GameObject", and one whose name cannot be
        // read shows as the template's address.
        var path = parent is null ? (nameReadable ? name : _address) : parentPath + "/" + name;
        if (!nameReadable) _errors.Add($"{path}: \"name\" {NotText(nameNode)}");
        GameObject obj;
        if (Member(node, "template", out var tpl))
        {
            obj = InstantiateNested(tpl, path);
            // A copy of another template keeps the name it came with unless this node gives one.
            if (named) obj.Name = name;
        }
        else
        {
            // The mere presence of "rect" is passed on here, whatever its value; a value that is
            // not an object is reported in the loop below.
            obj = GameObject.CreateDetached(_engine, name, Member(node, "rect", out _));
        }
        if (parent is not null) obj.Transform.SetParent(parent, false);

        foreach (var prop in node.EnumerateObject())
        {
            if (PropertyName(prop, path) is not { } key) continue;
            var value = prop.Value;
            switch (key)
            {
                // The name and template were used above. Components and children are read after
                // this loop, so their place among the other keys does not matter; listing them
                // here keeps them from being reported as unknown.
                case "name":
                case "template":
                case "components":
                case "children":
                    break;
                case "id":
                    if (!Text(value, path, key, out var id)) break;
                    // The first object keeps the id. Ids are held per parser, so those inside a
                    // nested template neither clash with these nor can be referenced from here.
                    if (!_ids.TryAdd(id, obj)) _errors.Add($"{path}: id '{id}' is used twice");
                    break;
                case "active":
                    if (Flag(value, path, key, out var active)) obj.SetActive(active);
                    break;
                case "tag":
                    if (Text(value, path, key, out var tag)) obj.Tag = tag;
                    break;
                case "layer":
                    if (value.ValueKind == JsonNodeKind.Number && value.TryGetInt32(out var layer) && layer is >= 0 and <= MaxLayer) obj.Layer = layer;
                    else _errors.Add($"{path}: \"layer\" must be a whole number from 0 to {MaxLayer}, not {Shown(value)}");
                    break;
                case "transform":
                case "rect":
                    if (value.ValueKind == JsonNodeKind.Object) ApplyTransform(obj.Transform, value, $"{path}.{key}");
                    else _errors.Add($"{path}: \"{key}\" must be an object, not {Shown(value)}");
                    break;
                default:
                    _errors.Add($"{path}: unknown object property '{key}'");
                    break;
            }
        }

        if (List(node, "components", path) is { } comps)
        {
            var i = 0;
            foreach (var c in comps.EnumerateArray())
            {
                // The index advances before any check can skip the entry, so the numbers in faults
                // match the list in the JSON, counted from 0.
                var where = $"{path}: components[{i++}]";
                if (c.ValueKind != JsonNodeKind.Object)
                {
                    _errors.Add($"{where} must be an object, not {Shown(c)}");
                    continue;
                }
                if (!Member(c, "type", out var typeNode) || !TryText(typeNode, out var typeName))
                {
                    _errors.Add($"{path}: a component without \"type\"");
                    continue;
                }
                if (!_engine.Components.TryGet(typeName, out var type) || !typeof(Component).IsAssignableFrom(type))
                {
                    _errors.Add($"{path}: unknown component type '{typeName}'");
                    continue;
                }
                var component = (Component)Activator.CreateInstance(type)!;
                obj.AddComponent(component);
                // The fields wait for the second pass, because a reference may name an object
                // further down the tree. The path is kept in a form such as "Panel/Title (Text)"
                // for faults found then.
                _pending.Add((c, component, $"{path} ({type.Name})"));
            }
        }
        if (List(node, "children", path) is { } children)
        {
            var i = 0;
            foreach (var child in children.EnumerateArray())
            {
                if (child.ValueKind == JsonNodeKind.Object) BuildObject(child, obj.Transform, path);
                else _errors.Add($"{path}: children[{i}] must be an object, not {Shown(child)}");
                i++;
            }
        }
        return obj;
    }

    const int MaxLayer = 31;

    /// <summary>The list under <paramref name="key"/>, or null when it is absent or (with a fault) not a list.</summary>
    JsonNode? List(JsonNode node, string key, string path)
    {
        if (!Member(node, key, out var list)) return null;
        if (list.ValueKind == JsonNodeKind.Array) return list;
        _errors.Add($"{path}: \"{key}\" must be a list, not {Shown(list)}");
        return null;
    }

    /// <summary>
    /// Gives a copy, so changes made by this node leave the shared prototype as it is. On a fault
    /// it returns an empty placeholder, which lets BuildObject go on checking this node and its
    /// children; the recorded fault makes Parse destroy the tree, so the placeholder does not reach
    /// a caller.
    /// </summary>
    GameObject InstantiateNested(JsonNode tpl, string path)
    {
        if (!TryText(tpl, out var address))
        {
            _errors.Add($"{path}: \"template\" must be a template address, not {Shown(tpl)}");
            return GameObject.CreateDetached(_engine, "Missing");
        }
        try
        {
            var prototype = Nested(address);
            return Cloner.CloneDetached(_engine, prototype);
        }
        catch (TemplateException e)
        {
            _errors.Add($"{path}: {e.Message}");
            return GameObject.CreateDetached(_engine, "Missing");
        }
    }

    /// <summary>
    /// Writes only the members that are named, so a copied template keeps its own values for the
    /// rest. A value that cannot be read is recorded and the old one stays.
    /// </summary>
    void ApplyTransform(Transform t, JsonNode node, string path)
    {
        foreach (var prop in node.EnumerateObject())
        {
            if (PropertyName(prop, path) is not { } name) continue;
            var v = prop.Value;
            var where = $"{path}.{name}";
            switch (name)
            {
                case "position":
                    if (ReadVector3(v, where) is { } position) t.LocalPosition = position;
                    break;
                case "rotation":
                    // A single number is a turn about Z; a list or an object is read as Euler
                    // angles.
                    if (v.ValueKind == JsonNodeKind.Number)
                    {
                        if (Number(v, where) is { } z) t.LocalRotation = Rotations.FromZ(z);
                    }
                    else if (ReadVector3(v, where) is { } euler)
                    {
                        t.LocalRotation = Rotations.FromEuler(euler);
                    }
                    break;
                case "scale":
                    // A single number scales all axes, so 2 gives (2, 2, 2). In the vector form
                    // missing axes count as 1 rather than 0, so [2] gives (2, 1, 1) and does not
                    // flatten the object.
                    if (v.ValueKind == JsonNodeKind.Number)
                    {
                        if (Number(v, where) is { } uniform) t.LocalScale = new Vector3(uniform);
                    }
                    else if (ReadVector3(v, where, 1f) is { } scale)
                    {
                        t.LocalScale = scale;
                    }
                    break;
                default:
                    if (t is RectTransform r && ApplyRect(r, name, v, where)) break;
                    _errors.Add($"{path}: unknown transform property '{name}'");
                    break;
            }
        }
    }

    /// <summary>
    /// Returns whether the name is known, not whether its value was good. A bad value has already
    /// been recorded, and returning false for it would add a second, misleading "unknown transform
    /// property" fault.
    /// </summary>
    bool ApplyRect(RectTransform r, string name, JsonNode v, string path)
    {
        switch (name)
        {
            case "anchorMin": if (ReadVector2(v, path) is { } anchorMin) r.AnchorMin = anchorMin; return true;
            case "anchorMax": if (ReadVector2(v, path) is { } anchorMax) r.AnchorMax = anchorMax; return true;
            case "pivot": if (ReadVector2(v, path) is { } pivot) r.Pivot = pivot; return true;
            case "sizeDelta": if (ReadVector2(v, path) is { } size) r.SizeDelta = size; return true;
            case "anchoredPosition": if (ReadVector2(v, path) is { } anchored) r.AnchoredPosition = anchored; return true;
            case "stretch":
                if (v.ValueKind is JsonNodeKind.True or JsonNodeKind.False)
                {
                    // False is accepted but changes nothing; it does not undo a stretch the object
                    // already has.
                    if (v.ValueKind == JsonNodeKind.True) r.StretchToParent();
                }
                else
                {
                    _errors.Add($"{path}: must be true or false, not {Shown(v)}");
                }
                return true;
            default: return false;
        }
    }

    /// <summary>
    /// Fields the JSON leaves out, or whose value cannot be converted, keep what the component's
    /// constructor gave them.
    /// </summary>
    void BindComponent(JsonNode node, Component component, string path)
    {
        var type = component.GetType();
        foreach (var prop in node.EnumerateObject())
        {
            // The type was used in the first pass to create the component, so it is not looked up
            // as a field.
            if (PropertyName(prop, path) is not { } name || name == "type") continue;
            if (name == "enabled")
            {
                if (Flag(prop.Value, path, name, out var enabled)) component.Enabled = enabled;
                continue;
            }
            // Only serialized fields are found, so a readonly field or a private one without
            // [SerializeField] is reported as unknown. The list starts with the most derived type,
            // so a field there wins over one of the same name in a base type.
            var field = SerializedFields.Find(type, name);
            if (field is null)
            {
                _errors.Add($"{path}: unknown field '{name}'");
                continue;
            }
            // Events are handled before TryConvert because Convert has no case for them. An event
            // the component already made is reused and the calls are added to it.
            if (field.FieldType == typeof(ConfigurableEvent))
            {
                var evt = (ConfigurableEvent?)field.GetValue(component) ?? new ConfigurableEvent();
                BindEvent(evt, prop.Value, $"{path}.{name}");
                field.SetValue(component, evt);
                continue;
            }
            if (TryConvert(prop.Value, field.FieldType, $"{path}.{name}", out var value)) field.SetValue(component, value);
        }
    }

    void BindEvent(ConfigurableEvent evt, JsonNode node, string path)
    {
        if (node.ValueKind != JsonNodeKind.Array)
        {
            _errors.Add($"{path}: an event is a list of calls");
            return;
        }
        var index = 0;
        foreach (var call in node.EnumerateArray())
        {
            var where = $"{path}[{index++}]";
            if (call.ValueKind != JsonNodeKind.Object)
            {
                _errors.Add($"{where}: a call must be an object, not {Shown(call)}");
                continue;
            }
            if (!Member(call, "target", out var target) || !Member(call, "method", out var methodName))
            {
                _errors.Add($"{path}: a call needs \"target\" and \"method\"");
                continue;
            }
            if (!Text(methodName, where, "method", out var name)) continue;
            // A null target converts to null without a fault, so the type test is needed beside
            // the result of TryConvert; such a call is left out.
            if (!TryConvert(target, typeof(Component), path, out var targetObj) || targetObj is not Component comp) continue;
            // Asked by name: listing every public method would keep them all in the type's reflection cache.
            var method = comp.GetType().GetMember(name, MemberTypes.Method, BindingFlags.Instance | BindingFlags.Public).OfType<MethodInfo>()
                .FirstOrDefault(m => m.IsDefined(typeof(CallableAttribute), inherit: true) && m.GetParameters().Length <= 1);
            // The search takes the first public instance method of that name that is marked
            // [Callable] and has at most one parameter. A marked method with two parameters
            // therefore ends up here as well.
            if (method is null)
            {
                _errors.Add($"{path}: '{name}' is not a callable operation of {comp.GetType().Name}");
                continue;
            }
            // The argument is converted once, while binding, to the method's parameter type: 3 for
            // a float parameter is stored as 3f. It stays null for a method without parameters,
            // and an "arg" given to one is not read.
            object? arg = null;
            var parameters = method.GetParameters();
            if (parameters.Length == 1)
            {
                if (!Member(call, "arg", out var argNode))
                {
                    _errors.Add($"{path}: '{name}' needs \"arg\"");
                    continue;
                }
                if (!TryConvert(argNode, parameters[0].ParameterType, path, out arg)) continue;
            }
            evt.AddPersistent(new ConfigurableEvent.PersistentCall(comp, method, arg));
        }
    }

    // Reading of single values: each gives false or null, with the fault named by path and field.

    static bool Member(JsonNode node, string name, out JsonNode value) => JsonText.TryGetMember(node, name, out value);

    static bool TryText(JsonNode v, out string text) => JsonText.TryGetString(v, out text);

    bool Text(JsonNode v, string path, string field, out string text)
    {
        if (TryText(v, out text)) return true;
        _errors.Add($"{path}: \"{field}\" {NotText(v)}");
        return false;
    }

    bool Flag(JsonNode v, string path, string field, out bool value)
    {
        value = v.ValueKind == JsonNodeKind.True;
        if (v.ValueKind is JsonNodeKind.True or JsonNodeKind.False) return true;
        _errors.Add($"{path}: \"{field}\" must be true or false, not {Shown(v)}");
        return false;
    }

    /// <summary>The name of a member, or null (with a fault) when it is not valid text.</summary>
    string? PropertyName(JsonMember prop, string path)
    {
        if (JsonText.TryGetName(prop, out var name)) return name;
        _errors.Add($"{path}: a property name is not valid text");
        return null;
    }

    /// <summary>
    /// A string node can still fail TryText, and saying "must be a text, not a text" would make no
    /// sense, so that case has its own wording.
    /// </summary>
    static string NotText(JsonNode v) => v.ValueKind == JsonNodeKind.String ? "is not valid text" : $"must be a text, not {Shown(v)}";

    static string Shown(JsonNode v) => v.ValueKind switch
    {
        JsonNodeKind.Object => "an object",
        JsonNodeKind.Array => "a list",
        JsonNodeKind.String => "a text",
        JsonNodeKind.Number => v.GetRawText(),
        JsonNodeKind.True => "true",
        JsonNodeKind.False => "false",
        _ => "null",
    };

    /// <summary>
    /// A number too large for a float, such as 1e99, is a fault whether the read fails or yields
    /// infinity, so no infinity or NaN gets into transforms, vectors or float fields.
    /// </summary>
    float? Number(JsonNode v, string path)
    {
        if (v.ValueKind == JsonNodeKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        _errors.Add($"{path}: {Shown(v)} is not a finite number");
        return null;
    }

    /// <summary>
    /// Convert reports faults in two ways, by the Invalid marker with the fault already recorded,
    /// or by an exception, which is recorded here. Both come back as false; value may then hold the
    /// marker, so callers must test the result before using it.
    /// </summary>
    bool TryConvert(JsonNode v, Type t, string path, out object? value)
    {
        value = null;
        try
        {
            value = Convert(v, t, path);
            return value is not Invalid;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException or JsonReadException or InvalidCastException or ArgumentException)
        {
            _errors.Add($"{path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// A marker apart from null is needed because null is a proper result: it is what a JSON null
    /// gives for a reference type.
    /// </summary>
    sealed class Invalid
    {
        public static readonly Invalid Value = new();
    }

    /// <summary>
    /// Returns the marker, so a fault can be recorded and returned in one expression, as on the
    /// right of ?? or in a conditional.
    /// </summary>
    object? Fail(string path, string message)
    {
        _errors.Add($"{path}: {message}");
        return Invalid.Value;
    }

    /// <summary>
    /// The cases are tried in order, and the order matters: null comes before all kinds, the exact
    /// number types before the general primitive case, assets before interfaces and plain data, and
    /// whatever is left is a fault.
    /// </summary>
    object? Convert(JsonNode v, Type t, string path)
    {
        // Null means the default value: 0 for an int field, null for a class or an int?.
        if (v.ValueKind == JsonNodeKind.Null) return t.IsValueType ? Activator.CreateInstance(t) : null;
        if (Nullable.GetUnderlyingType(t) is { } inner) return Convert(v, inner, path);
        if (t == typeof(string))
        {
            // Other kinds are taken as their raw JSON text, so a string field can be given a bare
            // number or true.
            if (v.ValueKind != JsonNodeKind.String) return v.GetRawText();
            return TryText(v, out var text) ? text : Fail(path, "is not valid text");
        }
        if (t == typeof(bool)) return v.GetBoolean();
        if (t == typeof(int)) return v.GetInt32();
        if (t == typeof(long)) return v.GetInt64();
        if (t == typeof(float)) return Number(v, path) is { } f ? f : Invalid.Value;
        if (t == typeof(double)) return v.ValueKind == JsonNodeKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) ? d : Fail(path, $"{Shown(v)} is not a finite number");
        if (t.IsEnum)
        {
            // A number is not checked against the defined members. Names are case-sensitive, and
            // Enum.TryParse also accepts comma-separated names, which suits flags.
            if (v.ValueKind == JsonNodeKind.Number) return Enum.ToObject(t, v.GetInt32());
            return Enum.TryParse(t, v.GetString(), ignoreCase: false, out var e) ? e : Fail(path, $"'{v.GetString()}' is not a value of {t.Name}");
        }
        // Covers the remaining primitives, such as byte and short, by way of a double. A fraction
        // is rounded, so 2.5 becomes byte 2 (halves go to the even number), and 300 for a byte
        // overflows, which TryConvert turns into a fault.
        if (t.IsPrimitive) return System.Convert.ChangeType(v.GetDouble(), t, CultureInfo.InvariantCulture);
        if (t == typeof(Vector2)) return ReadVector2(v, path) is { } v2 ? v2 : Invalid.Value;
        if (t == typeof(Vector3)) return ReadVector3(v, path) is { } v3 ? v3 : Invalid.Value;
        if (t == typeof(Vector4)) return ReadVector4(v, path) is { } v4 ? v4 : Invalid.Value;
        if (t == typeof(Quaternion))
        {
            // A rotation is given as a Z angle or as Euler angles, as in a transform; the four
            // components of a quaternion cannot be written directly.
            if (v.ValueKind == JsonNodeKind.Number) return Number(v, path) is { } z ? Rotations.FromZ(z) : Invalid.Value;
            return ReadVector3(v, path) is { } euler ? Rotations.FromEuler(euler) : Invalid.Value;
        }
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
            // Recorded at each naming, so an asset named by two fields is retained twice and later
            // released twice; the counts must match.
            if (asset is ISharedAsset shared) SharedAssets.Add(shared);
            return asset ?? Fail(path, $"asset '{address}' of type {t.Name} not found");
        }
        var isObjectType = t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t);
        // The "ref" form finds an object of this same template through the ids of the first pass.
        // It is the form an interface field takes for a component, since the address form below is
        // only for GameObject and component types.
        if ((isObjectType || t.IsInterface || typeof(Transform).IsAssignableFrom(t)) && v.ValueKind == JsonNodeKind.Object && Member(v, "ref", out var refNode))
            return TryText(refNode, out var refId) ? ResolveReference(v, refId, t, path) : Fail(path, $"\"ref\" {NotText(refNode)}");
        if (v.ValueKind == JsonNodeKind.String && isObjectType)
        {
            // An address names another template: its prototype, or a component on its root.
            var address = v.GetString()!;
            try
            {
                var prototype = Nested(address);
                // This is the shared prototype, not a copy, unlike a "template" member, which is
                // cloned into the tree.
                if (t == typeof(GameObject)) return prototype;
                return prototype.GetComponent(t) ?? Fail(path, $"template '{address}' has no {t.Name} on its root");
            }
            catch (TemplateException e)
            {
                return Fail(path, e.Message);
            }
        }
        if (t.IsArray && v.ValueKind == JsonNodeKind.Array)
        {
            var elementType = t.GetElementType()!;
            // The array is sized from the converted items, since ConvertList leaves out those that
            // failed.
            var items = ConvertList(v, elementType, path);
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && v.ValueKind == JsonNodeKind.Array)
        {
            var list = (IList)Activator.CreateInstance(t)!;
            foreach (var item in ConvertList(v, t.GetGenericArguments()[0], path)) list.Add(item);
            return list;
        }
        if (SerializedFields.IsPlainData(t) && v.ValueKind == JsonNodeKind.Object)
        {
            // Held as an object on purpose: a struct stays boxed, so SetValue changes this one
            // box, where a typed variable would pass a fresh copy each time. Each member has its
            // own TryConvert, so one bad member does not hide faults in the next.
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

    /// <summary>
    /// An element that gives the marker is dropped and the rest are still checked. An element that
    /// throws ends the list, and the enclosing TryConvert records the fault under the path of the
    /// whole value.
    /// </summary>
    List<object?> ConvertList(JsonNode v, Type elementType, string path)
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

    /// <summary>
    /// For a component or an interface, "comp" narrows the search to one registered type, which
    /// must be assignable to the field's type; without it the field's own type is searched for.
    /// GameObject and transform fields return before "comp" is read.
    /// </summary>
    object? ResolveReference(JsonNode node, string id, Type t, string path)
    {
        if (!_ids.TryGetValue(id, out var obj)) return Fail(path, $"reference '{id}' not found");
        if (t == typeof(GameObject)) return obj;
        if (t == typeof(Transform)) return obj.Transform;
        if (t == typeof(RectTransform)) return obj.RectTransform ?? Fail(path, $"'{id}' has no rect transform");
        Type wanted = t;
        if (Member(node, "comp", out var compNode))
        {
            var compName = compNode.GetString() ?? "";
            if (!_engine.Components.TryGet(compName, out var compType)) return Fail(path, $"unknown component type '{compName}'");
            if (!t.IsAssignableFrom(compType)) return Fail(path, $"{compName} is not a {t.Name}");
            wanted = compType;
        }
        return obj.GetComponent(wanted) ?? Fail(path, $"'{id}' has no {wanted.Name}");
    }

    /// <summary>The numbers of a vector, as a list or an object of x, y, z, w; null (with a fault) for anything else.</summary>
    float[]? Floats(JsonNode v, string path)
    {
        // The count of numbers is not checked here. The Read methods fill what is missing and
        // ignore what is left over, so for a Vector2 [4] gives (4, 0) and [1, 2, 3] gives (1, 2).
        var values = new List<float>(4);
        if (v.ValueKind == JsonNodeKind.Array)
        {
            foreach (var e in v.EnumerateArray())
            {
                if (Number(e, $"{path}[{values.Count}]") is not { } f) return null;
                values.Add(f);
            }
            return values.ToArray();
        }
        if (v.ValueKind == JsonNodeKind.Object)
        {
            foreach (var n in new[] { "x", "y", "z", "w" })
            {
                // Stops at the first absent name, so an index in the result always stands for the
                // same axis: {"x": 1, "y": 2} gives [1, 2].
                if (!Member(v, n, out var e)) break;
                if (Number(e, $"{path}.{n}") is not { } f) return null;
                values.Add(f);
            }
            return values.ToArray();
        }
        _errors.Add($"{path}: expected a vector, not {Shown(v)}");
        return null;
    }

    Vector2? ReadVector2(JsonNode v, string path) => Floats(v, path) is { } f ? new Vector2(At(f, 0), At(f, 1)) : null;

    Vector3? ReadVector3(JsonNode v, string path, float missing = 0f) =>
        Floats(v, path) is { } f ? new Vector3(At(f, 0, missing), At(f, 1, missing), At(f, 2, missing)) : null;

    Vector4? ReadVector4(JsonNode v, string path) => Floats(v, path) is { } f ? new Vector4(At(f, 0), At(f, 1), At(f, 2), At(f, 3)) : null;

    static float At(float[] f, int i, float missing = 0f) => i < f.Length ? f[i] : missing;

    object ReadColor(JsonNode v, string path)
    {
        if (v.ValueKind == JsonNodeKind.String)
        {
            if (!TryText(v, out var html)) return Fail(path, "is not valid text")!;
            return Color.TryParseHtml(html, out var c) ? c : Fail(path, $"'{html}' is not a colour")!;
        }
        if (Floats(v, path) is not { } f) return Invalid.Value;
        // Only the fourth number defaults to 1, so [1, 0, 0] is opaque rather than invisible. The
        // object form uses the keys x, y, z and w here too, as Floats reads no others.
        return new Color(At(f, 0), At(f, 1), At(f, 2), At(f, 3, 1f));
    }
}
