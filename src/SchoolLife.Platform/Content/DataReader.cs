/*
 * Turns parsed JSON into instances of plain data classes by reflection, led by the type of each
 * field rather than by the shape of the JSON. ReadRecord walks an object's properties and hands
 * each value to TryRead, which converts simple values itself and goes back through ReadRecord,
 * TryReadList or TryReadDictionary for nested ones. A value that does not fit goes into the shared
 * DataProblems and the walk moves on, so one pass reports many mistakes. The record may therefore
 * come back partly filled, and DataFile hands it out only when no problem was recorded.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace SchoolLife.Platform.Content;

/// <summary>
/// Fills a data file's record from JSON: public fields by name (records, arrays, lists and
/// string-keyed dictionaries of them; text, flags, numbers, enumerations by name or number).
/// Every problem is collected with its entry and field; a field with a problem keeps its default.
/// </summary>
internal sealed class DataReader(DataProblems problems)
{
    /// <summary>
    /// Returns a record even when the JSON is not an object, so failure shows in the problem list
    /// and not in the result. Fields that the JSON leaves out keep the values the class gives them
    /// and are not reported.
    /// </summary>
    public object ReadRecord(JsonElement json, Type type, string entry)
    {
        var record = Activator.CreateInstance(type)!;
        if (json.ValueKind != JsonValueKind.Object)
        {
            problems.Add(entry, "", $"expected an object for {type.Name}, found {Describe(json)}");
            return record;
        }
        foreach (var p in json.EnumerateObject())
        {
            // The lookup is case-sensitive and sees public instance fields only, so a property, a
            // constant or a readonly field is reported as unknown, just like a misspelt name.
            var field = type.GetField(p.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsInitOnly)
            {
                problems.Add(entry, p.Name, $"{type.Name} has no field '{p.Name}'");
                continue;
            }
            if (RuntimeStateAttribute.IsOn(field))
            {
                problems.Add(entry, p.Name, RuntimeStateAttribute.Refusal);
                continue;
            }
            // If a name occurs twice in the object, the later readable value overwrites the
            // earlier one.
            if (TryRead(p.Value, field.FieldType, entry, p.Name, out var value)) field.SetValue(record, value);
        }
        return record;
    }

    // Reads one value; a record (or a list of records) names its own entries below `entry`.
    private bool TryRead(JsonElement v, Type type, string entry, string field, out object? value)
    {
        value = null;
        // An int? field is read as an int: 5 goes through the int branch, and reflection accepts
        // the boxed int for the nullable field. Only such fields take a JSON null.
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            if (v.ValueKind == JsonValueKind.Null) return true;
            type = nullable;
        }
        // Stays null when a branch below succeeds. A branch that fails puts here what it wanted,
        // and the shared ending turns that into one problem.
        string? expected = null;
        if (type == typeof(string))
        {
            if (v.ValueKind == JsonValueKind.String) value = v.GetString();
            else expected = "text";
        }
        else if (type == typeof(bool))
        {
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) value = v.GetBoolean();
            else expected = "true or false";
        }
        else if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 and for 3000000000, which is above the int range, so neither
            // is rounded or wrapped.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) value = i;
            else expected = "a whole number";
        }
        else if (type == typeof(long))
        {
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l)) value = l;
            else expected = "a whole number";
        }
        else if (type == typeof(float) || type == typeof(double))
        {
            // Boxed as the field's own type: a float field cannot take a boxed double.
            if (v.ValueKind == JsonValueKind.Number) value = type == typeof(float) ? v.GetSingle() : (object)v.GetDouble();
            else expected = "a number";
        }
        else if (type.IsEnum)
        {
            // TryParse also accepts digits in text, so "7" would parse for an enumeration that has
            // no member 7; IsDefined turns that down.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), false, out var named) && Enum.IsDefined(type, named!)) value = named;
            else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && Enum.IsDefined(type, Enum.ToObject(type, n))) value = Enum.ToObject(type, n);
            else expected = $"one of {string.Join(", ", Enum.GetNames(type))}";
        }
        else if (type.IsArray || IsGeneric(type, typeof(List<>)))
            return TryReadList(v, type, entry, field, out value);
        else if (IsGeneric(type, typeof(Dictionary<,>)) && type.GetGenericArguments()[0] == typeof(string))
            return TryReadDictionary(v, type, entry, field, out value);
        else if (type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            // Succeeds even if the nested record had problems, since those are already recorded
            // under its own entry, such as "achievements[2].reward".
            value = ReadRecord(v, type, Join(entry, field));
            return true;
        }
        else
        {
            problems.Add(entry, field, $"fields of type {type.Name} cannot be read from a data file");
            return false;
        }
        if (expected is null) return true;
        problems.Add(entry, field, $"expected {expected}, found {Describe(v)}");
        return false;
    }

    /// <summary>
    /// Reads on after a bad element so that the others are checked too; the false result then keeps
    /// the caller from storing the shortened list.
    /// </summary>
    private bool TryReadList(JsonElement v, Type type, string entry, string field, out object? value)
    {
        value = null;
        if (v.ValueKind != JsonValueKind.Array)
        {
            problems.Add(entry, field, $"expected an array, found {Describe(v)}");
            return false;
        }
        var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        // Gathered in a list first because an array's length is fixed when it is created and
        // failed elements are left out.
        var items = new List<object?>();
        var ok = true;
        var i = 0;
        foreach (var x in v.EnumerateArray())
        {
            // A record in a list is an entry of its own ("achievements[2]"); a plain value is a field of its owner ("tips[2]").
            var indexed = $"{field}[{i++}]";
            // Lists within lists pass through TryRead, and the index grows with each level:
            // "grid[1]" and then "grid[1][0]".
            if (IsRecord(element)) items.Add(ReadRecord(x, element, Join(entry, indexed)));
            else if (TryRead(x, element, entry, indexed, out var item)) items.Add(item);
            else ok = false;
        }
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var k = 0; k < items.Count; k++) array.SetValue(items[k], k);
            value = array;
        }
        else
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items) list.Add(item);
            value = list;
        }
        return ok;
    }

    private bool TryReadDictionary(JsonElement v, Type type, string entry, string field, out object? value)
    {
        value = null;
        if (v.ValueKind != JsonValueKind.Object)
        {
            problems.Add(entry, field, $"expected an object, found {Describe(v)}");
            return false;
        }
        var element = type.GetGenericArguments()[1];
        var dict = (IDictionary)Activator.CreateInstance(type)!;
        var ok = true;
        foreach (var p in v.EnumerateObject())
        {
            var key = $"{field}.{p.Name}";
            // Set through the indexer, so a repeated key replaces the earlier value where Add
            // would throw.
            if (IsRecord(element)) dict[p.Name] = ReadRecord(p.Value, element, Join(entry, key));
            else if (TryRead(p.Value, element, entry, key, out var item)) dict[p.Name] = item;
            else ok = false;
        }
        value = dict;
        return ok;
    }

    /// <summary>
    /// Decides whether an element gets an entry of its own. Generic types are excluded because List
    /// and Dictionary also have a parameterless constructor and would otherwise be filled as
    /// records.
    /// </summary>
    private static bool IsRecord(Type t) =>
        t.IsClass && t != typeof(string) && !t.IsArray && !t.IsGenericType && t.GetConstructor(Type.EmptyTypes) is not null;

    private static bool IsGeneric(Type t, Type definition) => t.IsGenericType && t.GetGenericTypeDefinition() == definition;

    /// <summary>
    /// At the top level the entry is empty, and the field stands alone without a leading dot.
    /// </summary>
    private static string Join(string entry, string field) => entry.Length == 0 ? field : entry + "." + field;

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Number => v.GetRawText(),
        _ => v.ValueKind.ToString().ToLowerInvariant(),
    };
}
