/*
 * Turns the JSON of one scene or template file into detached objects, using one private loader per
 * file that gathers the roots, problems and postponed field assignments. The static entry points
 * create the loader; BuildScene or BuildTemplateRoot parses the text and BuildObject walks the
 * tree, attaching components and children. Field values wait as bindings because they may refer to
 * objects further down the file. Finish must come last: it runs the bindings, then either returns
 * the roots or discards them and throws with the collected problems. Only LoadScene places
 * anything in the live scene, after the build has succeeded.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Content;

/// <summary>
/// Builds scene objects from JSON content. An object lists its name, tag, layer, active flag,
/// pose (or a named place of the map, <c>"at"</c>, with an optional <c>"offset"</c>), components
/// (type and public fields by name) and children, or names a template to instantiate. Fields may hold numbers, text, vectors ([x,y,z]), colours ("#RRGGBB"),
/// references to objects by path ({"ref": "A/B"}), templates by resource path, lists, records
/// and event-list calls. Every problem is collected with its file, object and field; when any is
/// found nothing is placed in the scene.
/// </summary>
public sealed class ContentLoader
{
    private readonly Engine _engine;
    private readonly string _file;
    /// <summary>
    /// Decides how ResolvePath reads a path: from the template's root, or from the roots of the
    /// scene file.
    /// </summary>
    private readonly bool _isTemplate;
    /// <summary>
    /// Grows through both the build and the binding stage. Code that tries a conversion compares
    /// the count before and after to learn whether it failed.
    /// </summary>
    private readonly List<ContentError> _errors = new();
    /// <summary>
    /// Holds top-level objects only; children hang from their parents, so discarding the roots is
    /// enough to drop whatever was attached.
    /// </summary>
    private readonly List<SceneObject> _roots = new();
    /// <summary>
    /// Assignments queued by BuildComponent in file order and run by Finish, once each object of
    /// the file has been created.
    /// </summary>
    private readonly List<Action> _bindings = new();
    /// <summary>
    /// Paths of the templates that enclose this build. BuildNestedTemplate checks it to stop a
    /// template from including itself, directly or through others.
    /// </summary>
    private readonly HashSet<string> _templateChain;

    /// <summary>
    /// The set is kept as given, so callers pass one that nobody else changes.
    /// </summary>
    private ContentLoader(Engine engine, string file, bool isTemplate, HashSet<string> templateChain)
    {
        _engine = engine;
        _file = file;
        _isTemplate = isTemplate;
        _templateChain = templateChain;
    }

    /// <summary>Loads a scene file: builds its root objects and places them in the scene.</summary>
    public static IReadOnlyList<SceneObject> LoadScene(Engine engine, string file, string json)
    {
        var loader = new ContentLoader(engine, file, false, new HashSet<string>());
        var roots = loader.BuildScene(json);
        // BuildScene throws on any problem, so this loop is reached only with a complete set of
        // roots and a broken file leaves the scene untouched.
        foreach (var r in roots) engine.Place(r, null);
        return roots;
    }

    /// <summary>Builds a template's root object, detached and inactive; throws <see cref="ContentException"/> on problems.</summary>
    public static SceneObject BuildTemplate(Engine engine, string file, string json, IReadOnlySet<string>? chain = null)
    {
        // The chain is copied, so this loader owns its set and the caller's stays as it was.
        var loader = new ContentLoader(engine, file, true, chain is null ? new HashSet<string>() : new HashSet<string>(chain));
        return loader.BuildTemplateRoot(json);
    }

    /// <summary>Every problem in a scene or template file, without placing anything.</summary>
    public static IReadOnlyList<ContentError> Validate(Engine engine, string file, string json, bool isTemplate)
    {
        var loader = new ContentLoader(engine, file, isTemplate, new HashSet<string>());
        try
        {
            // Validation does the full build, bindings included, and then drops the result, so it
            // reports the same problems a real load would throw.
            if (isTemplate) Discard(loader.BuildTemplateRoot(json));
            else foreach (var r in loader.BuildScene(json)) Discard(r);
            return [];
        }
        catch (ContentException ex)
        {
            return ex.Errors;
        }
    }

    /// <summary>Removes a detached tree that never went live.</summary>
    public static void Discard(SceneObject detached) => detached.Engine.DiscardDetached(detached);

    /// <summary>
    /// Each array entry becomes a root with an empty parent path. An empty array passes this check
    /// and is refused later by Finish as "no objects".
    /// </summary>
    private IReadOnlyList<SceneObject> BuildScene(string json)
    {
        using var doc = Parse(json);
        if (doc is not null)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                Error("", "objects", "a scene file is an object with an \"objects\" array");
            else
                foreach (var o in objects.EnumerateArray()) BuildObject(o, null, "");
        }
        // Also reached when parsing failed: the problem is already recorded, so Finish throws and
        // no separate exit is needed.
        return Finish();
    }

    /// <summary>
    /// BuildObject is called at most once with no parent, so there is at most one root.
    /// </summary>
    private SceneObject BuildTemplateRoot(string json)
    {
        using var doc = Parse(json);
        if (doc is not null)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) Error("", "", "a template file is one object");
            else BuildObject(doc.RootElement, null, "");
        }
        var roots = Finish();
        // Finish throws when there are no roots, so the first element exists here.
        return roots[0];
    }

    /// <summary>
    /// Accepts comments and trailing commas. Null means the problem has been recorded, and the
    /// caller goes on to Finish to have it thrown.
    /// </summary>
    private JsonDocument? Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            Error("", "", $"not valid JSON (line {ex.LineNumber + 1}): {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Ends a build in two stages. A problem in the structure keeps the bindings from running, so
    /// wrong field values are reported only once the structure is sound.
    /// </summary>
    private IReadOnlyList<SceneObject> Finish()
    {
        if (_errors.Count == 0)
            foreach (var bind in _bindings) bind();
        // Checked again because the bindings themselves can add errors.
        if (_errors.Count > 0 || _roots.Count == 0)
        {
            if (_errors.Count == 0) Error("", "", "no objects");
            // The detached trees must be discarded before throwing, since the caller receives only
            // the exception and has no way to reach them.
            foreach (var r in _roots) Discard(r);
            throw new ContentException(_errors.ToList());
        }
        return _roots;
    }

    /// <summary>
    /// Creates one object and recurses into its children. An entry that yields no object returns
    /// early, so problems in its components and children are not reported in that pass.
    /// </summary>
    private void BuildObject(JsonElement e, SceneObject? parent, string parentPath)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Error(parentPath, "", "an object entry must be a JSON object");
            return;
        }
        var name = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : null;
        SceneObject obj;
        if (e.TryGetProperty("template", out var tpl))
        {
            // A "template" that is not text becomes the empty path and goes through the same
            // lookup as any other path.
            var path = tpl.ValueKind == JsonValueKind.String ? tpl.GetString()! : "";
            var instance = BuildNestedTemplate(path, Join(parentPath, name ?? path));
            if (instance is null) return;
            obj = instance;
            // A name in the entry replaces the instance's own; without one the name from the
            // template stays and is used in the error paths below.
            if (name is not null) obj.Name = name;
        }
        else
        {
            if (name is null)
            {
                Error(parentPath, "name", "every object needs a \"name\"");
                return;
            }
            obj = _engine.CreateDetached(name);
        }
        var objPath = Join(parentPath, obj.Name);
        // Attached before its properties are read, so an object with a bad property is still
        // reachable from a root when Finish discards the build.
        if (parent is null) _roots.Add(obj);
        else parent.AttachDetachedChild(obj);

        foreach (var prop in e.EnumerateObject())
        {
            switch (prop.Name)
            {
                // Known keys that are handled outside this loop; listing them keeps them from
                // being reported as unknown.
                case "name" or "template" or "components" or "children" or "at" or "offset": break;
                // The fallbacks in these cases stand in after a failed conversion, so the walk can
                // continue and find more problems; the recorded error still makes the load fail.
                case "tag": obj.Tag = (string?)Convert(prop.Value, typeof(string), objPath, "tag") ?? "Untagged"; break;
                case "layer": obj.Layer = ReadInt(prop.Value, objPath, "layer"); break;
                // Only a literal false deactivates the object; keepAlive works the other way round
                // and needs a literal true.
                case "active": obj.SetActiveSelfRaw(prop.Value.ValueKind != JsonValueKind.False); break;
                case "keepAlive": obj.KeepAlive = prop.Value.ValueKind == JsonValueKind.True; break;
                case "position": obj.Transform.LocalPosition = (Vector3)(Convert(prop.Value, typeof(Vector3), objPath, "position") ?? Vector3.Zero); break;
                case "rotation": obj.Transform.LocalEulerAngles = (Vector3)(Convert(prop.Value, typeof(Vector3), objPath, "rotation") ?? Vector3.Zero); break;
                case "scale": obj.Transform.LocalScale = ReadScale(prop.Value, objPath); break;
                default: Error(objPath, prop.Name, "unknown object property"); break;
            }
        }

        // Done after the loop because it depends on the sibling keys "position", "rotation" and
        // "offset", whatever their order in the file.
        if (e.TryGetProperty("at", out var at)) PlaceAt(obj, e, at, objPath);
        else if (e.TryGetProperty("offset", out _)) Error(objPath, "offset", "an \"offset\" goes with \"at\"");

        if (e.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) Error(objPath, "components", "must be an array");
            else foreach (var c in comps.EnumerateArray()) BuildComponent(c, obj, objPath);
        }
        if (e.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) Error(objPath, "children", "must be an array");
            else foreach (var c in children.EnumerateArray()) BuildObject(c, obj, objPath);
        }
    }

    // "at": a named place of the map gives the position and, unless "rotation" is given, the
    // heading; "offset" (metres along the world axes) moves it from there.
    private void PlaceAt(SceneObject obj, JsonElement e, JsonElement at, string objPath)
    {
        if (e.TryGetProperty("position", out _))
        {
            Error(objPath, "at", "give \"at\" or \"position\", not both");
            return;
        }
        var name = (string?)Convert(at, typeof(string), objPath, "at");
        if (name is null) return;
        if (!NamedPlaces.Of(_engine).TryFind(name, out var position, out var heading))
        {
            Error(objPath, "at", $"no place named '{name}' on the map");
            return;
        }
        // A place at (10, 0, 5) with offset [0, 0, 2] gives (10, 0, 7); the place's heading does
        // not turn the offset.
        if (e.TryGetProperty("offset", out var offset)) position += (Vector3)(Convert(offset, typeof(Vector3), objPath, "offset") ?? Vector3.Zero);
        obj.Transform.LocalPosition = position;
        if (!e.TryGetProperty("rotation", out _)) obj.Transform.LocalEulerAngles = new Vector3(0, heading, 0);
    }

    /// <summary>
    /// Returns null after recording the reason, and the caller then skips the entry.
    /// </summary>
    private SceneObject? BuildNestedTemplate(string path, string objPath)
    {
        if (_templateChain.Contains(path))
        {
            Error(objPath, "template", $"template '{path}' includes itself");
            return null;
        }
        try
        {
            // A new set for each nesting keeps siblings independent: one file may use the same
            // template twice, while A inside B inside A is found because A is already in the
            // chain.
            var chain = new HashSet<string>(_templateChain) { path };
            var built = _engine.Templates.BuildDetached(path, chain);
            if (built is null) Error(objPath, "template", $"no template at '{path}'");
            return built;
        }
        catch (ContentException ex)
        {
            // The inner problems keep their own file and object path; the error added after them
            // shows where this file used the template.
            foreach (var err in ex.Errors) _errors.Add(err);
            Error(objPath, "template", $"template '{path}' is broken");
            return null;
        }
    }

    private void BuildComponent(JsonElement c, SceneObject obj, string objPath)
    {
        if (c.ValueKind != JsonValueKind.Object)
        {
            Error(objPath, "components", "a component entry must be a JSON object");
            return;
        }
        var hasType = c.TryGetProperty("type", out var t);
        if (hasType && t.ValueKind != JsonValueKind.String)
        {
            Error(objPath, "type", "a component's \"type\" must be text, the name of a component type");
            return;
        }
        var typeName = hasType ? t.GetString() : null;
        var type = typeName is null ? null : _engine.Types.Find(typeName);
        if (type is null)
        {
            Error(objPath, "type", typeName is null ? "a component needs a \"type\"" : $"unknown component type '{typeName}'");
            return;
        }
        Component component;
        try
        {
            // Types.Find returns only concrete Component classes with a public parameterless
            // constructor, so the creation and the cast hold. An exception from that constructor
            // arrives wrapped in TargetInvocationException.
            component = (Component)Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException ex)
        {
            Error(objPath, typeName!, $"component could not be created: {ex.InnerException?.Message}");
            return;
        }
        if (c.TryGetProperty("enabled", out var en)) component.Enabled = en.ValueKind != JsonValueKind.False;
        obj.AddComponent(component);
        if (!c.TryGetProperty("fields", out var fields)) return;
        if (fields.ValueKind != JsonValueKind.Object)
        {
            Error(objPath, typeName!, "\"fields\" must be an object");
            return;
        }
        foreach (var f in fields.EnumerateObject())
        {
            var field = type.GetField(f.Name, BindingFlags.Public | BindingFlags.Instance);
            var label = $"{typeName}.{f.Name}";
            // The clone does not depend on the JsonDocument, so the queued action can hold it
            // regardless of when the document is disposed.
            var value = f.Value.Clone();
            // A field takes precedence over a property. Members marked as runtime state are
            // refused before either way of assigning is tried.
            MemberInfo? member = field is not null ? field : type.GetProperty(f.Name, BindingFlags.Public | BindingFlags.Instance);
            if (member is not null && RuntimeStateAttribute.IsOn(member))
            {
                Error(objPath, label, RuntimeStateAttribute.Refusal);
                continue;
            }
            if (field is null || field.IsInitOnly)
            {
                // A public settable property (one that checks its value, such as a fill amount) serves too.
                var prop = type.GetProperty(f.Name, BindingFlags.Public | BindingFlags.Instance);
                // Event types are accepted only as fields, since AssignField has the code that
                // fills them with calls.
                if (prop is null || prop.SetMethod is not { IsPublic: true } || IsEventType(prop.PropertyType))
                {
                    Error(objPath, label, "no such public field");
                    continue;
                }
                _bindings.Add(() => AssignProperty(component, prop, value, objPath, label));
                continue;
            }
            // References are resolved once every object of the file exists.
            _bindings.Add(() => AssignField(component, field, value, objPath, label, obj));
        }
    }

    /// <summary>
    /// Runs as a binding. An event field keeps its existing instance and has the calls added to it;
    /// a new one is created only when the field is null.
    /// </summary>
    private void AssignField(Component component, FieldInfo field, JsonElement value, string objPath, string label, SceneObject self)
    {
        var ft = field.FieldType;
        if (IsEventType(ft))
        {
            var ev = field.GetValue(component) ?? Activator.CreateInstance(ft)!;
            BindEvent(ev, value, objPath, label, self);
            field.SetValue(component, ev);
            return;
        }
        // Convert returns null both on failure and for a value that is really null, so the error
        // count tells them apart. On failure the field keeps its default.
        var before = _errors.Count;
        var converted = Convert(value, ft, objPath, label, self);
        if (_errors.Count == before) field.SetValue(component, converted);
    }

    private void AssignProperty(Component component, PropertyInfo prop, JsonElement value, string objPath, string label)
    {
        var before = _errors.Count;
        var converted = Convert(value, prop.PropertyType, objPath, label);
        if (_errors.Count == before) prop.SetValue(component, converted);
    }

    /// <summary>
    /// Walks up the base classes, so a class derived from GameEvent or from GameEvent&lt;T&gt;
    /// counts as well.
    /// </summary>
    internal static bool IsEventType(Type t)
    {
        for (var x = t; x is not null; x = x.BaseType)
            if (x == typeof(Events.GameEvent) || (x.IsGenericType && x.GetGenericTypeDefinition() == typeof(Events.GameEvent<>))) return true;
        return false;
    }

    /// <summary>
    /// Without an owning object, the first root serves as the one that "." refers to.
    /// </summary>
    internal void BindEvent(object ev, JsonElement calls, string objPath, string label, SceneObject? self)
    {
        self ??= _roots.Count > 0 ? _roots[0] : null;
        if (self is null)
        {
            Error(objPath, label, "an event list needs an object to belong to");
            return;
        }
        if (calls.ValueKind != JsonValueKind.Array)
        {
            Error(objPath, label, "an event list is an array of calls");
            return;
        }
        // The type the event passes when raised: int for GameEvent<int> or a class derived from
        // it, null for a plain GameEvent.
        Type? argType = null;
        for (var x = ev.GetType(); x is not null; x = x.BaseType)
            if (x.IsGenericType && x.GetGenericTypeDefinition() == typeof(Events.GameEvent<>)) argType = x.GetGenericArguments()[0];
        // Looked up by name because the event is known here only as an object and may be any
        // closed generic type.
        var add = ev.GetType().GetMethod("AddPersistent")!;
        var i = 0;
        foreach (var call in calls.EnumerateArray())
        {
            // The index advances for failed calls too, so a label ending in [2] is the third entry
            // of the array.
            var callLabel = $"{label}[{i++}]";
            var resolved = ResolveCall(call, argType, objPath, callLabel, self);
            if (resolved is not null) add.Invoke(ev, [resolved]);
        }
    }

    /// <summary>
    /// Finds the object, then the component, then the method, and stops at the first step that
    /// fails with one recorded error and null.
    /// </summary>
    private Events.PersistentCall? ResolveCall(JsonElement call, Type? argType, string objPath, string label, SceneObject self)
    {
        string? Str(string key) => call.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        var targetPath = Str("target");
        var componentName = Str("component");
        var methodName = Str("method");
        if (targetPath is null || componentName is null || methodName is null)
        {
            Error(objPath, label, "a call needs \"target\", \"component\" and \"method\"");
            return null;
        }
        var targetObj = ResolvePath(targetPath, self);
        if (targetObj is null)
        {
            Error(objPath, label, $"no object at path '{targetPath}'");
            return null;
        }
        // These two names are matched before the component lookup, so they reach the object itself
        // and its transform.
        object? target = componentName switch
        {
            "SceneObject" => targetObj,
            "Transform" => targetObj.Transform,
            _ => _engine.Types.Find(componentName) is { } ct ? targetObj.GetComponent(ct) : null,
        };
        if (target is null)
        {
            Error(objPath, label, $"no component '{componentName}' on '{targetPath}'");
            return null;
        }
        var hasArg = call.TryGetProperty("arg", out var arg);
        // Keeps overloads with no parameter or one. Property setters are public methods to
        // reflection, so a name such as "set_Volume" can match as well.
        var candidates = target.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == methodName && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1).ToList();
        if (candidates.Count == 0)
        {
            Error(objPath, label, $"no public method '{methodName}' on {componentName} of '{targetPath}'");
            return null;
        }
        if (hasArg)
        {
            // Tries each one-parameter overload in turn and takes the first whose type accepts the
            // argument.
            foreach (var m in candidates.Where(m => m.GetParameters().Length == 1))
            {
                var before = _errors.Count;
                var value = Convert(arg, m.GetParameters()[0].ParameterType, objPath, label);
                if (_errors.Count == before) return new Events.PersistentCall(target, m, value, false);
                // Removes the errors of a failed try so that the next overload starts clean: with
                // 2 errors before and 3 after, one is removed from index 2.
                _errors.RemoveRange(before, _errors.Count - before);
            }
            Error(objPath, label, $"method '{methodName}' takes no argument of that kind");
            return null;
        }
        // With no "arg" given, an overload that can take the event's own value wins over one
        // without parameters. For GameEvent<int>, SetLevel(int) is chosen before SetLevel(); for a
        // plain GameEvent, only SetLevel() can match.
        var dynamic = argType is null ? null : candidates.FirstOrDefault(m => m.GetParameters().Length == 1 && m.GetParameters()[0].ParameterType.IsAssignableFrom(argType));
        if (dynamic is not null) return new Events.PersistentCall(target, dynamic, null, true);
        var noArg = candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
        if (noArg is not null) return new Events.PersistentCall(target, noArg, null, false);
        Error(objPath, label, $"method '{methodName}' needs an \"arg\"");
        return null;
    }

    /// <summary>Resolves an object path: absolute in a scene file; relative to the root in a template ("/" for the live scene).</summary>
    private SceneObject? ResolvePath(string path, SceneObject self)
    {
        if (path == ".") return self;
        if (_isTemplate)
        {
            if (path.StartsWith('/')) return _engine.Find(path);
            // The root is registered before its fields are bound, so paths start at the template's
            // root even when the call belongs to a child.
            var root = _roots.Count > 0 ? _roots[0] : self;
            return path.Length == 0 ? root : root.Find(path);
        }
        var trimmed = path.TrimStart('/');
        // "Yard/Gate/Lamp" splits at index 4 into the root name "Yard" and the rest "Gate/Lamp".
        var slash = trimmed.IndexOf('/');
        var first = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != first) continue;
            var found = slash < 0 ? r : r.Find(trimmed[(slash + 1)..]);
            // Roots may share a name, so a miss under one goes on to the next.
            if (found is not null) return found;
        }
        // Objects of this file come first; only then is the path looked up in the engine.
        return _engine.Find(trimmed);
    }

    /// <summary>
    /// Turns a ContentValueException into a recorded error and null. Callers that cast to a value
    /// type supply a fallback with ??, because unboxing null would throw.
    /// </summary>
    private object? Convert(JsonElement v, Type type, string objPath, string label, SceneObject? self = null)
    {
        try
        {
            return ValueConverter.Convert(v, type, new ConvertContext(this, objPath, label, self));
        }
        catch (ContentValueException ex)
        {
            Error(objPath, label, ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Finds the object and then picks what the wanted type asks for: the object, its transform or
    /// a component. It throws instead of recording, so that Convert can add the object path and
    /// field to the message.
    /// </summary>
    internal object? ResolveReference(string path, Type type, ConvertContext ctx)
    {
        var self = ctx.Loader._roots.Count > 0 ? ctx.Loader._roots[0] : null;
        var obj = self is null ? _engine.Find(path) : ResolvePath(path, self);
        if (obj is null) throw new ContentValueException($"no object at path '{path}'");
        if (type == typeof(SceneObject)) return obj;
        if (type == typeof(Transform)) return obj.Transform;
        var c = obj.GetComponent(type);
        return c ?? throw new ContentValueException($"'{path}' has no {type.Name}");
    }

    internal bool TemplateExists(string path) => _engine.Templates.Exists(path);

    private int ReadInt(JsonElement v, string objPath, string label) => (int)(Convert(v, typeof(int), objPath, label) ?? 0);

    /// <summary>
    /// A single number scales evenly: 2 becomes (2, 2, 2). Anything else must convert to a vector.
    /// </summary>
    private Vector3 ReadScale(JsonElement v, string objPath)
    {
        if (v.ValueKind == JsonValueKind.Number) return new Vector3(v.GetSingle());
        return (Vector3)(Convert(v, typeof(Vector3), objPath, "scale") ?? Vector3.One);
    }

    /// <summary>
    /// Only records the problem and does not stop the build, so callers must return or continue
    /// themselves.
    /// </summary>
    private void Error(string objPath, string field, string message) => _errors.Add(new ContentError(_file, objPath, field, message));

    /// <summary>
    /// An empty parent adds no slash: "" and "Yard" give "Yard", then "Yard" and "Gate" give
    /// "Yard/Gate".
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;
}
