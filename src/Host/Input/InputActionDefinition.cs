/*
 * Turns JSON text into a finished InputActionAsset. Parse checks the root and then reads the maps
 * and the control schemes, ParseMap builds one map, and the small readers below them fetch single
 * properties and check their JSON type. Within a map the actions come first, because a binding
 * names its action and is resolved among those already added. The readers are given a phrase for
 * the place being read, which goes into the message when they throw.
 */
using System.Text.Json;

namespace LaneRunner.Host;

/// <summary>Reads the JSON definition of an action set. Every complaint says which map, action or binding it is
/// about, so a broken definition can be fixed from the message alone.</summary>
internal static class InputActionDefinition
{
    public static InputActionAsset Parse(string json, InputSystem system)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json ?? "", new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            throw new FormatException($"The input action definition is not valid JSON: {exception.Message}", exception);
        }
        // JsonElement values are views into the document and fail once it is disposed, so all
        // reading, including the walk over arrays, has to end inside this block.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("The input action definition must be a JSON object.");
            var asset = new InputActionAsset(system, String(root, "name", "the action set") ?? "");
            foreach (var mapElement in Array(root, "maps", "the action set"))
                asset.AddMap(ParseMap(asset, mapElement));
            foreach (var schemeElement in Array(root, "controlSchemes", "the action set"))
            {
                string name = Required(schemeElement, "name", "a control scheme");
                // A scheme without a binding group uses its own name as the group, so a scheme
                // "Touch" selects bindings in the group "Touch".
                asset.AddControlScheme(new InputControlScheme(name, String(schemeElement, "bindingGroup", $"control scheme \"{name}\"") ?? name));
            }
            return asset;
        }
    }

    static InputActionMap ParseMap(InputActionAsset asset, JsonElement element)
    {
        string name = Required(element, "name", "an action map");
        string where = $"action map \"{name}\"";
        // The lookup ignores case, so "menu" after "Menu" is refused. The map joins the asset only
        // after this method returns, so a map never collides with itself.
        if (asset.FindActionMap(name) != null) throw new FormatException($"The action map \"{name}\" is defined twice.");
        var map = new InputActionMap(asset, name, Id(element, where));
        foreach (var actionElement in Array(element, "actions", where))
        {
            string actionName = Required(actionElement, "name", $"an action of {where}");
            string at = $"action \"{name}/{actionName}\"";
            if (map.FindAction(actionName) != null) throw new FormatException($"The {at} is defined twice.");
            string typeText = String(actionElement, "type", at) ?? "Value";
            // TryParse also accepts numbers: "1" becomes Button, while "7" parses to a value with
            // no member and is stopped by IsDefined.
            if (!Enum.TryParse<InputActionType>(typeText, ignoreCase: true, out var type) || !Enum.IsDefined(type))
                throw new FormatException($"The {at} has the type \"{typeText}\"; known are Value, Button and PassThrough.");
            NoProcessors(actionElement, at);
            string interactions = String(actionElement, "interactions", at) ?? "";
            InputAction action;
            try
            {
                action = new InputAction(map, actionName, Id(actionElement, at), type,
                    String(actionElement, "expectedControlType", at) ?? "", interactions, Bool(actionElement, "initialStateCheck", at));
            }
            catch (FormatException exception)
            {
                throw new FormatException($"The {at}: {exception.Message}", exception);
            }
            map.Add(action);
        }

        // Bindings are gathered per action here because SetBindings takes an action's whole array
        // at once.
        var perAction = new Dictionary<InputAction, List<InputBinding>>();
        int index = 0;
        foreach (var bindingElement in Array(element, "bindings", where))
        {
            // Counted from 0 in definition order, so the second binding of a map is reported as
            // "binding 1".
            string at = $"binding {index++} of {where}";
            // Tested before the action and path are required, so a composite lacking either is
            // still reported as a composite.
            if (Bool(bindingElement, "isComposite", at) || Bool(bindingElement, "isPartOfComposite", at))
                throw new FormatException($"The {at} is a composite binding; composites are not supported.");
            NoProcessors(bindingElement, at);
            string actionName = Required(bindingElement, "action", "the " + at);
            // FindAction also accepts an id, so the binding stores the found action's name rather
            // than this text; masks compare against that name.
            var action = map.FindAction(actionName)
                ?? throw new FormatException($"The {at} names the action \"{actionName}\", which the map does not have.");
            var binding = new InputBinding
            {
                Name = String(bindingElement, "name", at) ?? "",
                Id = Id(bindingElement, at),
                Path = Required(bindingElement, "path", "the " + at),
                Interactions = String(bindingElement, "interactions", at) ?? "",
                Processors = "",
                Groups = String(bindingElement, "groups", at) ?? "",
                Action = action.Name,
            };
            try
            {
                // Only a check: the parsed interactions are dropped and the binding keeps the
                // text. "Press;Hold" fails here, because Hold is unknown, with the binding's
                // number in the message.
                _ = InputInteraction.ParseList(binding.Interactions);
            }
            catch (FormatException exception)
            {
                throw new FormatException($"The {at}: {exception.Message}", exception);
            }
            if (!perAction.TryGetValue(action, out var list)) perAction[action] = list = new List<InputBinding>();
            list.Add(binding);
            map.AddBinding(binding);
        }
        // Runs after the last binding is read. An action that no binding names gets an empty
        // array.
        foreach (var action in map.Actions)
            action.SetBindings(perAction.TryGetValue(action, out var list) ? list.ToArray() : []);
        return map;
    }

    static void NoProcessors(JsonElement element, string where)
    {
        string? processors = String(element, "processors", where);
        if (!string.IsNullOrWhiteSpace(processors))
            throw new FormatException($"The {where} asks for the processors \"{processors}\"; processors are not supported.");
    }

    static string Required(JsonElement element, string property, string where)
    {
        // TryGetProperty throws InvalidOperationException on anything but an object, so the kind
        // is checked before the property is read.
        if (element.ValueKind != JsonValueKind.Object) throw new FormatException($"Expected a JSON object for {where}.");
        string? value = String(element, property, where);
        if (string.IsNullOrWhiteSpace(value)) throw new FormatException($"{Capitalised(where)} has no \"{property}\".");
        return value;
    }

    static string? String(JsonElement element, string property, string where)
    {
        // Absent and null read alike, which lets callers supply a default with ??.
        if (!element.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String) throw new FormatException($"\"{property}\" of {where} must be a string.");
        return value.GetString();
    }

    static bool Bool(JsonElement element, string property, string where)
    {
        // Absent and null mean false, but the quoted text "true" is a string and throws.
        if (!element.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null) return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"\"{property}\" of {where} must be true or false."),
        };
    }

    static Guid Id(JsonElement element, string where)
    {
        string? text = String(element, "id", where);
        // A generated id differs on each parse, so only ids written in the definition stay the
        // same between loads.
        if (string.IsNullOrEmpty(text)) return Guid.NewGuid();
        if (!Guid.TryParse(text, out var id)) throw new FormatException($"The id \"{text}\" of {where} is not a GUID.");
        return id;
    }

#pragma warning disable CA1859 // an absent property reads as no elements, which the array enumerator cannot stand for
    /// <summary>
    /// Not an iterator method, so a property of the wrong type throws at the call, before any
    /// element is read.
    /// </summary>
    static IEnumerable<JsonElement> Array(JsonElement element, string property, string where)
    {
        if (!element.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null)
            return [];
        if (value.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{property}\" of {where} must be an array.");
        return value.EnumerateArray();
    }
#pragma warning restore CA1859

    /// <summary>
    /// Lets a place phrase open a sentence: "an action map" becomes "An action map".
    /// </summary>
    static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
