/*
 * Turns skeleton JSON into SkeletonData in one pass. Read parses the text and hands the root to a
 * fresh Reader, which takes the scale and atlas first, then bones, slots, skins and animations,
 * because each stage uses values or looks up names stored by the ones before it. The static
 * helpers below the Reader check the kind of each node and carry a "where" text, so a
 * FormatException can say which entry is at fault. Lengths are multiplied by the scale as they are
 * read, so the finished data holds skeleton units only.
 */
using System.Globalization;
using Platform.Json;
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
/// (default 0.01: 100 pixels per world unit) turns pixels into skeleton units. The file is read as the
/// templates are (<see cref="JsonTree"/>, names and texts that are not valid text refused by name), so
/// every fault is a <see cref="FormatException"/>; names are looked up by dictionary, and a file of more
/// than <see cref="MaxBones"/> bones or <see cref="MaxSlots"/> slots is refused.
/// </summary>
public static class SkeletonJson
{
    public const float DefaultScale = 0.01f;
    /// <summary>
    /// Items compares these limits with the list's length before it copies any entry. Skins and
    /// animations are read without a limit of this kind.
    /// </summary>
    public const int MaxBones = 10_000;
    public const int MaxSlots = 10_000;

    /// <summary>
    /// Parses a skeleton file; throws <see cref="FormatException"/> naming the fault when it is broken.
    /// <paramref name="regionOf"/> finds a region by (atlas, region name); the atlas defaults to the
    /// skeleton's own name. Missing regions go to <paramref name="warn"/>.
    /// </summary>
    public static SkeletonData Read(string json, string name, Func<string, string, Sprite?>? regionOf = null, Action<string>? warn = null)
    {
        JsonNode root;
        try
        {
            root = JsonTree.Parse(json);
        }
        catch (JsonReadException e)
        {
            throw new FormatException($"not JSON: {e.Message}", e);
        }
        try
        {
            // A new Reader for each call keeps names and indices of one file out of the next. The
            // FormatExceptions it throws pass the filter below unchanged and keep their exact
            // message; the listed kinds are wrapped, also when they come out of regionOf or warn.
            return new Reader(name, regionOf, warn).Read(root);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            // Every shape is checked where it is read; this only keeps a missed one from escaping as a crash.
            throw new FormatException($"the file has a shape that cannot be read ({e.Message})", e);
        }
    }

    /// <summary>
    /// Holds the state of one read: the lists become the finished data, and the dictionaries
    /// resolve names to the entries read so far. An entry must go into both its list and its
    /// dictionary, or later stages cannot find it.
    /// </summary>
    sealed class Reader(string name, Func<string, string, Sprite?>? regionOf, Action<string>? warn)
    {
        readonly List<BoneData> _bones = new();
        readonly List<SlotData> _slots = new();
        readonly Dictionary<string, BoneData> _bonesByName = new(StringComparer.Ordinal);
        readonly Dictionary<string, SlotData> _slotsByName = new(StringComparer.Ordinal);
        float _scale = DefaultScale;
        readonly string _name = name;
        /// <summary>
        /// Starts as the skeleton's own name and is replaced only when the file has an "atlas"
        /// entry.
        /// </summary>
        string _atlas = name;

        public SkeletonData Read(JsonNode root)
        {
            if (root.ValueKind != JsonNodeKind.Object) throw new FormatException("the file must hold an object");
            // Must come before the bones: lengths are scaled when read, so a scale set later would
            // leave earlier bones at the default.
            if (root.TryGetProperty("scale", out var scale)) _scale = Positive(scale, "scale");
            if (root.TryGetProperty("atlas", out var atlas)) _atlas = Text(atlas, "atlas");
            foreach (var (b, where) in Items(root, "bones", MaxBones)) ReadBone(b, where);
            foreach (var (s, where) in Items(root, "slots", MaxSlots)) ReadSlot(s, where);
            var skins = new List<Skin>();
            var skinNames = new HashSet<string>(StringComparer.Ordinal);
            foreach (var (s, where) in Items(root, "skins"))
            {
                var skin = ReadSkin(s, where);
                // Look-ups in SkeletonData keep the first entry of a name, so a second skin of the
                // same name could not be reached by it; the file is refused instead.
                if (!skinNames.Add(skin.Name)) throw new FormatException($"{where}: skin '{skin.Name}' is defined twice");
                skins.Add(skin);
            }
            var animations = new List<Animation>();
            var animationNames = new HashSet<string>(StringComparer.Ordinal);
            foreach (var (a, where) in Items(root, "animations"))
            {
                var animation = ReadAnimation(a, where);
                if (!animationNames.Add(animation.Name)) throw new FormatException($"{where}: animation '{animation.Name}' is defined twice");
                animations.Add(animation);
            }
            return new SkeletonData(_name, _bones, _slots, skins, animations);
        }

        void ReadBone(JsonNode b, string where)
        {
            var boneName = Name(b, where);
            if (_bonesByName.ContainsKey(boneName)) throw new FormatException($"{where}: bone '{boneName}' is defined twice");
            BoneData? parent = null;
            if (b.TryGetProperty("parent", out var p))
            {
                var parentName = Text(p, $"{where}.parent");
                // Only bones already read are in the dictionary, so a parent listed later, or a
                // bone naming itself, is refused. Skeleton relies on this order: it builds and
                // updates bones in one forward pass and takes the parent's result as ready.
                parent = _bonesByName.GetValueOrDefault(parentName) ?? throw new FormatException($"bone '{boneName}': parent '{parentName}' is not a bone listed before it");
            }
            // The count before adding is the bone's position in the list, and live skeletons index
            // their bone array with it. Only X and Y are lengths: with scale 0.01, a y of 120
            // becomes 1.2, while rotation and the scale factors stay as written.
            var bone = new BoneData(_bones.Count, boneName, parent)
            {
                X = Number(b, "x", 0f, where) * _scale,
                Y = Number(b, "y", 0f, where) * _scale,
                Rotation = Number(b, "rotation", 0f, where),
                ScaleX = Number(b, "scaleX", 1f, where),
                ScaleY = Number(b, "scaleY", 1f, where),
            };
            _bones.Add(bone);
            _bonesByName.Add(boneName, bone);
        }

        void ReadSlot(JsonNode s, string where)
        {
            var slotName = Name(s, where);
            if (_slotsByName.ContainsKey(slotName)) throw new FormatException($"{where}: slot '{slotName}' is defined twice");
            var boneName = s.TryGetProperty("bone", out var v) ? Text(v, $"{where}.bone") : throw new FormatException($"{where}: a slot needs a bone");
            var bone = _bonesByName.GetValueOrDefault(boneName) ?? throw new FormatException($"slot '{slotName}': bone '{boneName}' does not exist");
            // The index is again the list position, which skins and timelines use to refer to the
            // slot. The attachment name stays null when it is left out or JSON null, so the slot
            // starts empty. The name is not checked against the skins, which are read later.
            var slot = new SlotData(_slots.Count, slotName, bone)
            {
                AttachmentName = s.TryGetProperty("attachment", out var a) && a.ValueKind != JsonNodeKind.Null ? Text(a, $"{where}.attachment") : null,
                Color = s.TryGetProperty("color", out var c) ? ReadColor(c, $"{where}.color") : Color.White,
            };
            _slots.Add(slot);
            _slotsByName.Add(slotName, slot);
        }

        Skin ReadSkin(JsonNode s, string where)
        {
            var skin = new Skin(Name(s, where));
            // A skin without attachments is valid; what it lacks is looked for in the default skin
            // by Skeleton.GetAttachment.
            if (!s.TryGetProperty("attachments", out var bySlot)) return skin;
            foreach (var slotProperty in Members(bySlot, $"skin '{skin.Name}'"))
            {
                // The file keys attachments by slot name, but the skin stores them by slot index,
                // the key Skeleton.GetAttachment asks with. An unknown slot name is a fault,
                // unlike an unknown region.
                var slot = FindSlot(MemberName(slotProperty, $"skin '{skin.Name}'"), $"skin '{skin.Name}'");
                foreach (var a in Members(slotProperty.Value, $"skin '{skin.Name}' slot '{slot.Name}'"))
                {
                    var attachmentName = MemberName(a, $"skin '{skin.Name}' slot '{slot.Name}'");
                    skin.SetAttachment(slot.Index, attachmentName, ReadAttachment(attachmentName, a.Value, $"skin '{skin.Name}' slot '{slot.Name}' attachment '{attachmentName}'"));
                }
            }
            return skin;
        }

        RegionAttachment ReadAttachment(string attachmentName, JsonNode a, string where)
        {
            if (a.ValueKind != JsonNodeKind.Object) throw new FormatException($"{where} must be an object");
            var regionName = a.TryGetProperty("region", out var r) ? Text(r, $"{where}.region") : attachmentName;
            // Null comes back when there is no regionOf or it finds nothing. That is a warning and
            // not a fault: the attachment is still made, and SkeletonDrawing skips it because its
            // region is null.
            var region = regionOf?.Invoke(_atlas, regionName);
            if (region is null) warn?.Invoke($"{where}: region '{regionName}' is not in the atlas; it draws nothing");
            // A size that is left out is taken from the region in pixels and scaled like a written
            // one: a region 120 wide gives 1.2 at scale 0.01. Without a region the size defaults
            // to 0.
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

        Animation ReadAnimation(JsonNode a, string where)
        {
            // The name is read under the list position, such as "animations[2]"; from then on
            // messages use the animation's name, which is easier to find in the file.
            var animationName = Name(a, where);
            where = $"animation '{animationName}'";
            var timelines = new List<Timeline>();
            if (a.TryGetProperty("bones", out var bones))
            {
                foreach (var bp in Members(bones, where))
                {
                    var boneName = MemberName(bp, where);
                    var bone = _bonesByName.GetValueOrDefault(boneName) ?? throw new FormatException($"{where}: bone '{boneName}' does not exist");
                    foreach (var tp in Members(bp.Value, $"{where} bone '{bone.Name}'"))
                    {
                        var timeline = MemberName(tp, $"{where} bone '{bone.Name}'");
                        var at = $"{where} bone '{bone.Name}' {timeline}";
                        // The number passed to ReadKeys is the count of values per key, and the
                        // first lambda must fill exactly that many. Translate values are lengths
                        // and take the scale; angles and scale factors do not. A component left
                        // out of a key reads as 0, or as 1 for scale, and not as the value of the
                        // key before it.
                        timelines.Add(timeline switch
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
                    var slot = FindSlot(MemberName(sp, where), where);
                    foreach (var tp in Members(sp.Value, $"{where} slot '{slot.Name}'"))
                    {
                        var timeline = MemberName(tp, $"{where} slot '{slot.Name}'");
                        var at = $"{where} slot '{slot.Name}' {timeline}";
                        // Colours take four values per key, white when the key has none.
                        // Attachment keys hold names instead of numbers and have no curve, so they
                        // go through their own reader.
                        timelines.Add(timeline switch
                        {
                            "color" => ReadKeys(tp.Value, at, 4, (k, v) => WriteColor(k.TryGetProperty("color", out var c) ? ReadColor(c, $"{at}.color") : Color.White, v), (t, v, c) => new ColorTimeline(slot.Index, t, v, c)),
                            "attachment" => ReadAttachmentKeys(tp.Value, at, slot.Index),
                            _ => throw new FormatException($"{at}: unknown timeline (attachment, color)"),
                        });
                    }
                }
            }
            // Null keeps a missing duration distinct from a written 0, which is allowed.
            float? duration = a.TryGetProperty("duration", out var d) ? NonNegative(d, $"{where}.duration") : null;
            return new Animation(animationName, timelines, duration);
        }

        /// <summary>
        /// Packs the keys of a timeline into parallel arrays, with the values laid end to end: key
        /// i starts at i * stride, so with the four values of a colour, key 2 fills elements 8 to
        /// 11. The make function then wraps the arrays in the right timeline type.
        /// </summary>
        static Timeline ReadKeys(JsonNode keys, string where, int stride, Action<JsonNode, float[]> value, Func<float[], float[], CurveType[], Timeline> make)
        {
            var list = KeyList(keys, where);
            var times = new float[list.Count];
            var values = new float[list.Count * stride];
            var curves = new CurveType[list.Count];
            // Scratch space reused for each key. The value function has to write all its elements,
            // or numbers of the previous key would be copied along.
            var one = new float[stride];
            for (var i = 0; i < list.Count; i++)
            {
                var k = list[i];
                // The first key is compared with 0. Equal times pass, so 0, 0.5, 0.5 is accepted
                // and 0, 0.5, 0.4 is refused. A key without a time reads as 0, which fails once an
                // earlier key lies above 0.
                times[i] = KeyTime(k, where, i > 0 ? times[i - 1] : 0f);
                value(k, one);
                Array.Copy(one, 0, values, i * stride, stride);
                curves[i] = ReadCurve(k, where);
            }
            return make(times, values, curves);
        }

        static Timeline ReadAttachmentKeys(JsonNode keys, string where, int slotIndex)
        {
            var list = KeyList(keys, where);
            var times = new float[list.Count];
            var names = new string?[list.Count];
            for (var i = 0; i < list.Count; i++)
            {
                times[i] = KeyTime(list[i], where, i > 0 ? times[i - 1] : 0f);
                // A name left out or JSON null is stored as null, meaning no attachment name; an
                // empty text is kept as a name.
                names[i] = list[i].TryGetProperty("name", out var n) && n.ValueKind != JsonNodeKind.Null ? Text(n, $"{where}.name") : null;
            }
            return new AttachmentTimeline(slotIndex, times, names);
        }

        static List<JsonNode> KeyList(JsonNode keys, string where)
        {
            // An empty list is refused here, so the timelines are made with at least one key.
            if (keys.ValueKind != JsonNodeKind.Array || keys.GetArrayLength() == 0) throw new FormatException($"{where} must be a list of at least one key");
            var list = new List<JsonNode>();
            foreach (var k in keys.EnumerateArray())
            {
                if (k.ValueKind != JsonNodeKind.Object) throw new FormatException($"{where}: a key must be an object");
                list.Add(k);
            }
            return list;
        }

        static float KeyTime(JsonNode k, string where, float previous)
        {
            var time = Number(k, "time", 0f, where);
            if (time < 0f) throw new FormatException($"{where}: key time {Format(time)} is negative");
            if (time < previous) throw new FormatException($"{where}: key time {Format(time)} comes before the key ahead of it ({Format(previous)})");
            return time;
        }

        static CurveType ReadCurve(JsonNode k, string where)
        {
            // No curve means linear. The names are matched exactly, so "Stepped" is a fault.
            if (!k.TryGetProperty("curve", out var c)) return CurveType.Linear;
            return Text(c, $"{where}.curve") switch
            {
                "linear" => CurveType.Linear,
                "stepped" => CurveType.Stepped,
                var other => throw new FormatException($"{where}: curve '{other}' is neither 'linear' nor 'stepped'"),
            };
        }

        SlotData FindSlot(string slotName, string where) =>
            _slotsByName.GetValueOrDefault(slotName) ?? throw new FormatException($"{where}: slot '{slotName}' does not exist");
    }

    /// <summary>
    /// Collects the objects of a top-level list, each with its zero-based place such as "bones[3]"
    /// for messages. A missing list counts as empty, but one that is present and not an array, JSON
    /// null included, is a fault.
    /// </summary>
    static List<(JsonNode Item, string Where)> Items(JsonNode root, string list, int max = int.MaxValue)
    {
        var result = new List<(JsonNode, string)>();
        if (!root.TryGetProperty(list, out var items)) return result;
        if (items.ValueKind != JsonNodeKind.Array) throw new FormatException($"'{list}' must be a list");
        if (items.GetArrayLength() > max) throw new FormatException($"'{list}' has {items.GetArrayLength()} entries; at most {max} are read");
        var i = 0;
        foreach (var item in items.EnumerateArray())
        {
            var where = $"{list}[{i++}]";
            if (item.ValueKind != JsonNodeKind.Object) throw new FormatException($"{where} must be an object");
            result.Add((item, where));
        }
        return result;
    }

    static ReadOnlySpan<JsonMember> Members(JsonNode obj, string where) =>
        obj.ValueKind == JsonNodeKind.Object ? obj.EnumerateObject() : throw new FormatException($"{where} must be an object");

    static string MemberName(JsonMember member, string where) =>
        JsonText.TryGetName(member, out var name) ? name : throw new FormatException($"{where}: a name is not valid text");

    /// <summary>
    /// A missing name and an empty one give the same fault, so the names used as dictionary keys
    /// here have at least one character.
    /// </summary>
    static string Name(JsonNode e, string where)
    {
        var n = e.TryGetProperty("name", out var v) ? Text(v, $"{where}.name") : "";
        return n.Length > 0 ? n : throw new FormatException($"{where} has no name");
    }

    static string Text(JsonNode v, string where)
    {
        if (v.ValueKind != JsonNodeKind.String) throw new FormatException($"{where} must be a text");
        return JsonText.TryGetString(v, out var text) ? text : throw new FormatException($"{where} is not valid text");
    }

    /// <summary>
    /// The fallback stands in only for a property that is absent; one that is present but no
    /// number, such as null or "5" in quotes, is a fault.
    /// </summary>
    static float Number(JsonNode obj, string property, float fallback, string where)
    {
        if (!obj.TryGetProperty(property, out var v)) return fallback;
        return Finite(v, out var f) ? f : throw new FormatException($"{where}.{property} must be a number");
    }

    static bool Finite(JsonNode v, out float value)
    {
        // Set first because the number is not read when the node is of another kind, and the out
        // value must still be assigned.
        value = 0f;
        return v.ValueKind == JsonNodeKind.Number && v.TryGetSingle(out value);
    }

    /// <summary>
    /// Used for the scale, where 0 would collapse all lengths to a point; a duration goes through
    /// NonNegative, which lets 0 pass.
    /// </summary>
    static float Positive(JsonNode v, string where) =>
        Finite(v, out var f) && f > 0 ? f : throw new FormatException($"{where} must be a positive number");

    static float NonNegative(JsonNode v, string where) =>
        Finite(v, out var f) && f >= 0 ? f : throw new FormatException($"{where} must be a number of 0 or more");

    static Color ReadColor(JsonNode v, string where)
    {
        if (v.ValueKind != JsonNodeKind.Array || v.GetArrayLength() is not (3 or 4)) throw new FormatException($"{where} must be 3 or 4 numbers");
        // Alpha starts at 1, so a list of three numbers is opaque. Values are clamped: [2, 0.5,
        // -1] becomes 1, 0.5, 0 with alpha 1. The length check above keeps the index within these
        // four elements.
        var c = new float[] { 0, 0, 0, 1 };
        var i = 0;
        foreach (var x in v.EnumerateArray())
        {
            if (!Finite(x, out var f)) throw new FormatException($"{where} must be 3 or 4 numbers");
            c[i++] = Math.Clamp(f, 0f, 1f);
        }
        return new Color(c[0], c[1], c[2], c[3]);
    }

    /// <summary>
    /// Fixes the order of a colour key's four values as red, green, blue, alpha; ColorTimeline
    /// receives them in this order.
    /// </summary>
    static void WriteColor(Color c, float[] v) => (v[0], v[1], v[2], v[3]) = (c.R, c.G, c.B, c.A);

    /// <summary>
    /// The invariant culture keeps a point as decimal sign in messages on any machine. Three
    /// decimals are shown, so times closer than a thousandth can look equal in the text.
    /// </summary>
    static string Format(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
