using System.Globalization;
using System.Text.Json;
using Platform.Rendering;

namespace Platform.Skeletal;

/// <summary>
/// Reads the skeleton file format (JSON, lengths in pixels, angles in degrees, y up):
/// <code>
/// { "atlas": "Spine/Hero", "scale": 0.01,
///   "bones": [ { "name": "root" }, { "name": "head", "parent": "root", "y": 120, "rotation": 0, "scaleX": 1, "scaleY": 1 } ],
///   "slots": [ { "name": "head", "bone": "head", "attachment": "head", "color": [1, 1, 1, 1] } ],
///   "skins": [ { "name": "default", "attachments": { "head": { "head": { "region": "head", "x": 0, "y": 40, "width": 120, "height": 110 } } } } ],
///   "animations": [ { "name": "idle", "duration": 1,
///     "bones": { "head": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 8, "curve": "stepped" } ],
///                          "translate": [ { "time": 0, "x": 0, "y": 0 } ], "scale": [ { "time": 0, "x": 1, "y": 1 } ] } },
///     "slots": { "head": { "attachment": [ { "time": 0, "name": "head" } ], "color": [ { "time": 0, "color": [1, 1, 1, 1] } ] } } } ] }
/// </code>
/// Bones list parents before children; slots are listed in draw order; a region names a sprite of the
/// atlas (the attachment's name when left out) and its size defaults to the region's. <c>scale</c>
/// (default 0.01: 100 pixels per world unit) turns pixels into skeleton units.
/// </summary>
public static class SkeletonJson
{
    public const float DefaultScale = 0.01f;

    /// <summary>
    /// Parses a skeleton file; throws <see cref="FormatException"/> naming the fault when it is broken.
    /// <paramref name="regionOf"/> finds a region by (atlas, region name); the atlas defaults to the
    /// skeleton's own name. Missing regions go to <paramref name="warn"/>.
    /// </summary>
    public static SkeletonData Read(string json, string name, Func<string, string, Sprite?>? regionOf = null, Action<string>? warn = null)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return new Reader(name, regionOf, warn).Read(doc.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON: {e.Message}", e);
        }
    }

    sealed class Reader(string name, Func<string, string, Sprite?>? regionOf, Action<string>? warn)
    {
        readonly List<BoneData> _bones = new();
        readonly List<SlotData> _slots = new();
        float _scale = DefaultScale;
        readonly string _name = name;
        string _atlas = name;

        public SkeletonData Read(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold an object");
            if (root.TryGetProperty("scale", out var scale)) _scale = Positive(scale, "scale");
            if (root.TryGetProperty("atlas", out var atlas)) _atlas = Text(atlas, "atlas");
            foreach (var (b, where) in Items(root, "bones")) ReadBone(b, where);
            foreach (var (s, where) in Items(root, "slots")) ReadSlot(s, where);
            var skins = new List<Skin>();
            foreach (var (s, where) in Items(root, "skins"))
            {
                var skin = ReadSkin(s, where);
                if (skins.Exists(k => k.Name == skin.Name)) throw new FormatException($"{where}: skin '{skin.Name}' is defined twice");
                skins.Add(skin);
            }
            var animations = new List<Animation>();
            foreach (var (a, where) in Items(root, "animations"))
            {
                var animation = ReadAnimation(a, where);
                if (animations.Exists(k => k.Name == animation.Name)) throw new FormatException($"{where}: animation '{animation.Name}' is defined twice");
                animations.Add(animation);
            }
            return new SkeletonData(_name, _bones, _slots, skins, animations);
        }

        void ReadBone(JsonElement b, string where)
        {
            var boneName = Name(b, where);
            if (_bones.Exists(x => x.Name == boneName)) throw new FormatException($"{where}: bone '{boneName}' is defined twice");
            BoneData? parent = null;
            if (b.TryGetProperty("parent", out var p))
            {
                var parentName = Text(p, $"{where}.parent");
                parent = _bones.Find(x => x.Name == parentName) ?? throw new FormatException($"bone '{boneName}': parent '{parentName}' is not a bone listed before it");
            }
            _bones.Add(new BoneData(_bones.Count, boneName, parent)
            {
                X = Number(b, "x", 0f, where) * _scale,
                Y = Number(b, "y", 0f, where) * _scale,
                Rotation = Number(b, "rotation", 0f, where),
                ScaleX = Number(b, "scaleX", 1f, where),
                ScaleY = Number(b, "scaleY", 1f, where),
            });
        }

        void ReadSlot(JsonElement s, string where)
        {
            var slotName = Name(s, where);
            if (_slots.Exists(x => x.Name == slotName)) throw new FormatException($"{where}: slot '{slotName}' is defined twice");
            var boneName = b(s, where);
            var bone = _bones.Find(x => x.Name == boneName) ?? throw new FormatException($"slot '{slotName}': bone '{boneName}' does not exist");
            _slots.Add(new SlotData(_slots.Count, slotName, bone)
            {
                AttachmentName = s.TryGetProperty("attachment", out var a) && a.ValueKind != JsonValueKind.Null ? Text(a, $"{where}.attachment") : null,
                Color = s.TryGetProperty("color", out var c) ? ReadColor(c, $"{where}.color") : Color.White,
            });

            static string b(JsonElement s, string where) =>
                s.TryGetProperty("bone", out var v) ? Text(v, $"{where}.bone") : throw new FormatException($"{where}: a slot needs a bone");
        }

        Skin ReadSkin(JsonElement s, string where)
        {
            var skin = new Skin(Name(s, where));
            if (!s.TryGetProperty("attachments", out var bySlot)) return skin;
            foreach (var slotProperty in Members(bySlot, $"skin '{skin.Name}'"))
            {
                var slot = FindSlot(slotProperty.Name, $"skin '{skin.Name}'");
                foreach (var a in Members(slotProperty.Value, $"skin '{skin.Name}' slot '{slot.Name}'"))
                    skin.SetAttachment(slot.Index, a.Name, ReadAttachment(a.Name, a.Value, $"skin '{skin.Name}' slot '{slot.Name}' attachment '{a.Name}'"));
            }
            return skin;
        }

        RegionAttachment ReadAttachment(string attachmentName, JsonElement a, string where)
        {
            if (a.ValueKind != JsonValueKind.Object) throw new FormatException($"{where} must be an object");
            var regionName = a.TryGetProperty("region", out var r) ? Text(r, $"{where}.region") : attachmentName;
            var region = regionOf?.Invoke(_atlas, regionName);
            if (region is null) warn?.Invoke($"{where}: region '{regionName}' is not in the atlas; it draws nothing");
            return new RegionAttachment(attachmentName, region)
            {
                X = Number(a, "x", 0f, where) * _scale,
                Y = Number(a, "y", 0f, where) * _scale,
                Rotation = Number(a, "rotation", 0f, where),
                ScaleX = Number(a, "scaleX", 1f, where),
                ScaleY = Number(a, "scaleY", 1f, where),
                Width = Number(a, "width", region?.Rect.Width ?? 0f, where) * _scale,
                Height = Number(a, "height", region?.Rect.Height ?? 0f, where) * _scale,
                Color = a.TryGetProperty("color", out var c) ? ReadColor(c, $"{where}.color") : Color.White,
            };
        }

        Animation ReadAnimation(JsonElement a, string where)
        {
            var animationName = Name(a, where);
            where = $"animation '{animationName}'";
            var timelines = new List<Timeline>();
            if (a.TryGetProperty("bones", out var bones))
            {
                foreach (var bp in Members(bones, where))
                {
                    var bone = _bones.Find(x => x.Name == bp.Name) ?? throw new FormatException($"{where}: bone '{bp.Name}' does not exist");
                    foreach (var tp in Members(bp.Value, $"{where} bone '{bone.Name}'"))
                    {
                        var at = $"{where} bone '{bone.Name}' {tp.Name}";
                        timelines.Add(tp.Name switch
                        {
                            "rotate" => ReadKeys(tp.Value, at, 1, (k, v) => v[0] = Number(k, "angle", 0f, at), (t, v, c) => new RotateTimeline(bone.Index, t, v, c)),
                            "translate" => ReadKeys(tp.Value, at, 2, (k, v) => (v[0], v[1]) = (Number(k, "x", 0f, at) * _scale, Number(k, "y", 0f, at) * _scale), (t, v, c) => new TranslateTimeline(bone.Index, t, v, c)),
                            "scale" => ReadKeys(tp.Value, at, 2, (k, v) => (v[0], v[1]) = (Number(k, "x", 1f, at), Number(k, "y", 1f, at)), (t, v, c) => new ScaleTimeline(bone.Index, t, v, c)),
                            _ => throw new FormatException($"{at}: unknown timeline (rotate, translate, scale)"),
                        });
                    }
                }
            }
            if (a.TryGetProperty("slots", out var slots))
            {
                foreach (var sp in Members(slots, where))
                {
                    var slot = FindSlot(sp.Name, where);
                    foreach (var tp in Members(sp.Value, $"{where} slot '{slot.Name}'"))
                    {
                        var at = $"{where} slot '{slot.Name}' {tp.Name}";
                        timelines.Add(tp.Name switch
                        {
                            "color" => ReadKeys(tp.Value, at, 4, (k, v) => WriteColor(k.TryGetProperty("color", out var c) ? ReadColor(c, $"{at}.color") : Color.White, v), (t, v, c) => new ColorTimeline(slot.Index, t, v, c)),
                            "attachment" => ReadAttachmentKeys(tp.Value, at, slot.Index),
                            _ => throw new FormatException($"{at}: unknown timeline (attachment, color)"),
                        });
                    }
                }
            }
            float? duration = a.TryGetProperty("duration", out var d) ? NonNegative(d, $"{where}.duration") : null;
            return new Animation(animationName, timelines, duration);
        }

        static Timeline ReadKeys(JsonElement keys, string where, int stride, Action<JsonElement, float[]> value, Func<float[], float[], CurveType[], Timeline> make)
        {
            var list = KeyList(keys, where);
            var times = new float[list.Count];
            var values = new float[list.Count * stride];
            var curves = new CurveType[list.Count];
            var one = new float[stride];
            for (var i = 0; i < list.Count; i++)
            {
                var k = list[i];
                times[i] = KeyTime(k, where, i > 0 ? times[i - 1] : 0f);
                value(k, one);
                Array.Copy(one, 0, values, i * stride, stride);
                curves[i] = ReadCurve(k, where);
            }
            return make(times, values, curves);
        }

        static Timeline ReadAttachmentKeys(JsonElement keys, string where, int slotIndex)
        {
            var list = KeyList(keys, where);
            var times = new float[list.Count];
            var names = new string?[list.Count];
            for (var i = 0; i < list.Count; i++)
            {
                times[i] = KeyTime(list[i], where, i > 0 ? times[i - 1] : 0f);
                names[i] = list[i].TryGetProperty("name", out var n) && n.ValueKind != JsonValueKind.Null ? Text(n, $"{where}.name") : null;
            }
            return new AttachmentTimeline(slotIndex, times, names);
        }

        static List<JsonElement> KeyList(JsonElement keys, string where)
        {
            if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0) throw new FormatException($"{where} must be a list of at least one key");
            var list = new List<JsonElement>();
            foreach (var k in keys.EnumerateArray())
            {
                if (k.ValueKind != JsonValueKind.Object) throw new FormatException($"{where}: a key must be an object");
                list.Add(k);
            }
            return list;
        }

        static float KeyTime(JsonElement k, string where, float previous)
        {
            var time = Number(k, "time", 0f, where);
            if (time < 0f) throw new FormatException($"{where}: key time {Format(time)} is negative");
            if (time < previous) throw new FormatException($"{where}: key time {Format(time)} comes before the key ahead of it ({Format(previous)})");
            return time;
        }

        static CurveType ReadCurve(JsonElement k, string where)
        {
            if (!k.TryGetProperty("curve", out var c)) return CurveType.Linear;
            return Text(c, $"{where}.curve") switch
            {
                "linear" => CurveType.Linear,
                "stepped" => CurveType.Stepped,
                var other => throw new FormatException($"{where}: curve '{other}' is neither 'linear' nor 'stepped'"),
            };
        }

        SlotData FindSlot(string slotName, string where) =>
            _slots.Find(x => x.Name == slotName) ?? throw new FormatException($"{where}: slot '{slotName}' does not exist");
    }

    static IEnumerable<(JsonElement Item, string Where)> Items(JsonElement root, string list)
    {
        if (!root.TryGetProperty(list, out var items)) yield break;
        if (items.ValueKind != JsonValueKind.Array) throw new FormatException($"'{list}' must be a list");
        var i = 0;
        foreach (var item in items.EnumerateArray())
        {
            var where = $"{list}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object) throw new FormatException($"{where} must be an object");
            yield return (item, where);
        }
    }

    static IEnumerable<JsonProperty> Members(JsonElement obj, string where) =>
        obj.ValueKind == JsonValueKind.Object ? obj.EnumerateObject() : throw new FormatException($"{where} must be an object");

    static string Name(JsonElement e, string where)
    {
        var n = e.TryGetProperty("name", out var v) ? Text(v, $"{where}.name") : "";
        return n.Length > 0 ? n : throw new FormatException($"{where} has no name");
    }

    static string Text(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException($"{where} must be a text");

    static float Number(JsonElement obj, string property, float fallback, string where)
    {
        if (!obj.TryGetProperty(property, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle())) throw new FormatException($"{where}.{property} must be a number");
        return v.GetSingle();
    }

    static float Positive(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.Number && v.GetSingle() is var f && float.IsFinite(f) && f > 0 ? f : throw new FormatException($"{where} must be a positive number");

    static float NonNegative(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.Number && v.GetSingle() is var f && float.IsFinite(f) && f >= 0 ? f : throw new FormatException($"{where} must be a number of 0 or more");

    static Color ReadColor(JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is not (3 or 4)) throw new FormatException($"{where} must be 3 or 4 numbers");
        var c = new float[] { 0, 0, 0, 1 };
        var i = 0;
        foreach (var x in v.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number) throw new FormatException($"{where} must be 3 or 4 numbers");
            c[i++] = Math.Clamp(x.GetSingle(), 0f, 1f);
        }
        return new Color(c[0], c[1], c[2], c[3]);
    }

    static void WriteColor(Color c, float[] v) => (v[0], v[1], v[2], v[3]) = (c.R, c.G, c.B, c.A);

    static string Format(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
