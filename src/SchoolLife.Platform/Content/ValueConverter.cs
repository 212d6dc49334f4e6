/*
 * Converts one JSON value into an object that reflection can store in a field of the given type.
 * Convert picks a branch by the target type; arrays, lists and records call back into it for their
 * parts and pass the same ConvertContext down, through which template checks, references and event
 * bindings reach the loader. The first value that does not fit ends the conversion with a
 * ContentValueException. Item and ConvertRecord rethrow it with the index or field name in front,
 * so a message reads from the outside in, as in: [1]: Cost: expected a whole number, found "x".
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Content;

/// <summary>A value in content that does not fit the field it is given to.</summary>
public sealed class ContentValueException(string message) : Exception(message);

/// <summary>Where a value is being converted, for reference lookups.</summary>
internal readonly record struct ConvertContext(ContentLoader Loader, string ObjectPath, string Field, SceneObject? Self);

/// <summary>Turns JSON values into the field types that components declare.</summary>
internal static class ValueConverter
{
    /// <summary>
    /// The order of the tests matters. Enumerations, vectors and quaternions are value types and
    /// components are classes, so they have to be matched before the record branch at the end,
    /// which would try to fill them field by field.
    /// </summary>
    public static object? Convert(JsonElement v, Type type, ConvertContext ctx)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
            return v.ValueKind == JsonValueKind.Null ? null : Convert(v, nullable, ctx);
        // Text, references, lists and other reference types accept null here, so the tests below
        // never meet a JSON null.
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType) throw new ContentValueException($"null is not a {type.Name}");
            return null;
        }
        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Mismatch(v, "text");
        if (type == typeof(bool))
            return v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Mismatch(v, "true or false") };
        // TryGetInt32 fails on a fraction or a number out of range, which is then reported instead
        // of rounded: 2147483648 is refused for an int but fits a long.
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Mismatch(v, "a whole number");
        if (type == typeof(long)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l) ? l : throw Mismatch(v, "a whole number");
        if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Mismatch(v, "a number");
        if (type == typeof(double)) return v.ValueKind == JsonValueKind.Number ? v.GetDouble() : throw Mismatch(v, "a number");
        if (type.IsEnum) return ConvertEnum(v, type);
        if (type == typeof(Vector2)) { var f = Floats(v, 2); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3)) { var f = Floats(v, 3); return new Vector3(f[0], f[1], f[2]); }
        if (type == typeof(Vector4)) { var f = Floats(v, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
        // Content gives a rotation as three angles in degrees, not as the four components of the
        // quaternion.
        if (type == typeof(Quaternion)) { var f = Floats(v, 3); return MathUtil.FromEulerDegrees(new Vector3(f[0], f[1], f[2])); }
        if (type == typeof(Color)) return ConvertColor(v);
        if (type == typeof(Template)) return ConvertTemplate(v, ctx);
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return ConvertReference(v, type, ctx);
        if (type.IsArray) return ConvertArray(v, type.GetElementType()!, ctx);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ConvertList(v, type, ctx);
        // && binds tighter than ||, so a value type gets in whatever the JSON is, and a class only
        // with a JSON object and a parameterless constructor. The last test is needed because
        // GetConstructor returns null for a struct that declares no such constructor. A struct
        // given a non-object is then refused by ConvertRecord, a class by the throw below.
        if (v.ValueKind == JsonValueKind.Object && (type.IsClass || type.IsValueType) && type.GetConstructor(Type.EmptyTypes) is not null || type.IsValueType)
            return ConvertRecord(v, type, ctx);
        throw new ContentValueException($"fields of type {type.Name} cannot be set from content");
    }

    private static ContentValueException Mismatch(JsonElement v, string expected) =>
        new($"expected {expected}, found {Describe(v)}");

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Number => v.GetRawText(),
        _ => v.ValueKind.ToString().ToLowerInvariant(),
    };

    private static object ConvertEnum(JsonElement v, Type type)
    {
        // The number is converted without a lookup among the names, so a combination of flags can
        // be given as its sum.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return Enum.ToObject(type, n);
        // Names must match in case. TryParse also takes several names separated by commas and
        // combines their values.
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), false, out var named)) return named!;
        throw new ContentValueException($"expected a {type.Name} ({string.Join(", ", Enum.GetNames(type))}), found {Describe(v)}");
    }

    private static float[] Floats(JsonElement v, int count)
    {
        // The array test comes first because GetArrayLength throws on other kinds. The length must
        // match exactly, so callers can index the result up to count - 1 without checking.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count || v.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number))
            throw new ContentValueException($"expected an array of {count} numbers, found {Describe(v)}");
        return v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
    }

    private static Color ConvertColor(JsonElement v)
    {
        // Text that is not a valid hex colour falls through to the final throw, whose message
        // shows both accepted forms.
        if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString()!, out var hex)) return hex;
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 3 or 4)
        {
            var f = Floats(v, v.GetArrayLength());
            // Alpha is optional and defaults to opaque: [1, 0.5, 0] gives an alpha of 1.
            return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }
        throw new ContentValueException($"expected a colour (\"#RRGGBB\" or [r,g,b,a]), found {Describe(v)}");
    }

    private static Template ConvertTemplate(JsonElement v, ConvertContext ctx)
    {
        if (v.ValueKind != JsonValueKind.String) throw Mismatch(v, "a template path");
        var path = v.GetString()!;
        // Checked now, although only the path is passed on, so that a wrong path is reported
        // against the field that holds it.
        if (!ctx.Loader.TemplateExists(path)) throw new ContentValueException($"no template at '{path}'");
        return new Template(path);
    }

    private static object? ConvertReference(JsonElement v, Type type, ConvertContext ctx)
    {
        // TryGetProperty throws on anything but an object, so the kind is tested before it.
        // Properties other than "ref" are ignored.
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("ref", out var r) || r.ValueKind != JsonValueKind.String)
            throw new ContentValueException($"expected a reference {{\"ref\": \"path\"}} to a {type.Name}, found {Describe(v)}");
        return ctx.Loader.ResolveReference(r.GetString()!, type, ctx);
    }

    private static Array ConvertArray(JsonElement v, Type element, ConvertContext ctx)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Mismatch(v, "an array");
        var arr = Array.CreateInstance(element, v.GetArrayLength());
        var i = 0;
        // Arguments are evaluated from left to right: Item sees i before the increment, and
        // SetValue gets that same index.
        foreach (var x in v.EnumerateArray()) arr.SetValue(Item(x, element, ctx, i), i++);
        return arr;
    }

    private static object ConvertList(JsonElement v, Type listType, ConvertContext ctx)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Mismatch(v, "an array");
        var element = listType.GetGenericArguments()[0];
        // The element type is known only at run time, so items are added through the non-generic
        // IList.
        var list = (IList)Activator.CreateInstance(listType)!;
        var i = 0;
        foreach (var x in v.EnumerateArray()) list.Add(Item(x, element, ctx, i++));
        return list;
    }

    /// <summary>
    /// Converts one element and puts its index in front of any error, which lets nested lists build
    /// up a path such as "[2]: [0]: ...".
    /// </summary>
    private static object? Item(JsonElement x, Type element, ConvertContext ctx, int index)
    {
        try
        {
            return Convert(x, element, ctx);
        }
        catch (ContentValueException ex)
        {
            throw new ContentValueException($"[{index}]: {ex.Message}");
        }
    }

    private static object ConvertRecord(JsonElement v, Type type, ConvertContext ctx)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Mismatch(v, $"an object for {type.Name}");
        // Held as object so that a struct stays in one box: SetValue changes that box, and the
        // same box is returned with its fields filled. Fields not named in the JSON keep their
        // initial values.
        var instance = Activator.CreateInstance(type)!;
        foreach (var p in v.EnumerateObject())
        {
            var field = type.GetField(p.Name, BindingFlags.Public | BindingFlags.Instance);
            // Thrown outside the try below, so the message names the field once, without the
            // prefix added there.
            if (field is null) throw new ContentValueException($"{type.Name} has no public field '{p.Name}'");
            if (RuntimeStateAttribute.IsOn(field)) throw new ContentValueException($"{p.Name} {RuntimeStateAttribute.Refusal}");
            if (ContentLoader.IsEventType(field.FieldType))
            {
                // An event list inside a record binds its calls like a component's own.
                var ev = field.GetValue(instance) ?? Activator.CreateInstance(field.FieldType)!;
                ctx.Loader.BindEvent(ev, p.Value, ctx.ObjectPath, $"{ctx.Field}.{p.Name}", ctx.Self);
                // Stored back because the event may have been created just above for a field that
                // was null.
                field.SetValue(instance, ev);
                continue;
            }
            try
            {
                field.SetValue(instance, Convert(p.Value, field.FieldType, ctx));
            }
            catch (ContentValueException ex)
            {
                // Only the message is carried over, with this field's name in front; an enclosing
                // list or record adds its own part in turn.
                throw new ContentValueException($"{p.Name}: {ex.Message}");
            }
        }
        return instance;
    }
}
