/*
 * Builds an input asset from the JSON text held here, looks up its map and three actions once, and
 * keeps them in fields for the nested TouchActions struct to hand out. Most other members pass
 * straight through to the asset, so enabling, masking or limiting devices here acts on the asset
 * as a whole. Callers construct the wrapper, register receivers through Touch, enable it, and
 * dispose of it when done. The list of registered receivers also lives in this class and is shared
 * by all TouchActions values made from it.
 */
using System.Collections;

namespace LaneRunner.Game;

/// <summary>The touch action set of the game and a thin wrapper over it: one map, "Touch", whose three
/// pass-through actions follow the primary touch's contact, position and tap.</summary>
public sealed partial class PlayerActions : IDisposable, IEnumerable<InputAction>
{
    /// <summary>
    /// The map and action names are looked up as strings by the constructor, and each binding names
    /// its action in its "action" field. Renaming an action therefore means changing its entry, its
    /// binding and the lookup together.
    /// </summary>
    const string Definition = """
        {
          "name": "PlayerActions",
          "maps": [
            {
              "name": "Touch",
              "id": "5b0f5a52-3f7c-4d7e-9a55-6a1f0c2b7d31",
              "actions": [
                {
                  "name": "PrimaryContact",
                  "type": "PassThrough",
                  "id": "c2a4e0f1-8d3b-4b6a-a1e2-0f9d7c5b3a11",
                  "expectedControlType": "Button",
                  "processors": "",
                  "interactions": "Press",
                  "initialStateCheck": true
                },
                {
                  "name": "PrimaryPosition",
                  "type": "PassThrough",
                  "id": "7e61b9d2-4c0a-4f3e-b8d5-2a6c9e1f4b22",
                  "expectedControlType": "Vector2",
                  "processors": "",
                  "interactions": "",
                  "initialStateCheck": false
                },
                {
                  "name": "DoubleTap",
                  "type": "PassThrough",
                  "id": "a93d5c48-1b7e-4e2f-9c6a-3d8b0e5f7c33",
                  "expectedControlType": "Button",
                  "processors": "",
                  "interactions": "MultiTap(pressPoint=1.401298E-45)",
                  "initialStateCheck": true
                }
              ],
              "bindings": [
                {
                  "name": "",
                  "id": "e4f6a1b3-5c8d-4a9e-8f1b-6c2d4e7a9b44",
                  "path": "<Touchscreen>/primaryTouch/press",
                  "interactions": "",
                  "processors": "",
                  "groups": "",
                  "action": "PrimaryContact",
                  "isComposite": false,
                  "isPartOfComposite": false
                },
                {
                  "name": "",
                  "id": "1d3f5b7a-9c2e-4f6b-a8d0-7e9f1a3c5d55",
                  "path": "<Touchscreen>/primaryTouch/position",
                  "interactions": "",
                  "processors": "",
                  "groups": "",
                  "action": "PrimaryPosition",
                  "isComposite": false,
                  "isPartOfComposite": false
                },
                {
                  "name": "",
                  "id": "b7c9d1e3-2f4a-4c6e-9b8d-0a2c4e6f8a66",
                  "path": "<Touchscreen>/primaryTouch/tap",
                  "interactions": "",
                  "processors": "",
                  "groups": "",
                  "action": "DoubleTap",
                  "isComposite": false,
                  "isPartOfComposite": false
                }
              ]
            }
          ],
          "controlSchemes": []
        }
        """;

    readonly InputActionMap m_Touch;
    /// <summary>
    /// Receivers now attached to the actions' events. The list is kept here because Touch returns a
    /// new struct on every read, so a receiver added through one value can still be found and
    /// removed through another.
    /// </summary>
    readonly List<ITouchActions> m_TouchActionsCallbackInterfaces = new();
    readonly InputAction m_Touch_PrimaryContact;
    readonly InputAction m_Touch_PrimaryPosition;
    readonly InputAction m_Touch_DoubleTap;

    public PlayerActions()
    {
        // The asset must exist before the map can be found in it, and the map before its actions.
        // With throwIfNotFound set, a name missing from the JSON fails here at construction
        // instead of leaving a null field for later use, which is why the null-forgiving marks
        // hold.
        asset = InputActionAsset.FromJson(Definition);
        m_Touch = asset.FindActionMap("Touch", throwIfNotFound: true)!;
        m_Touch_PrimaryContact = m_Touch.FindAction("PrimaryContact", throwIfNotFound: true)!;
        m_Touch_PrimaryPosition = m_Touch.FindAction("PrimaryPosition", throwIfNotFound: true)!;
        m_Touch_DoubleTap = m_Touch.FindAction("DoubleTap", throwIfNotFound: true)!;
    }

    public InputActionAsset asset { get; }

    /// <summary>
    /// The wrapper created the asset and so ends it; the map and actions in the fields belong to
    /// that asset and should not be used afterwards.
    /// </summary>
    public void Dispose() => asset.Dispose();

    public InputBinding? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<InputDevice>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    /// <summary>
    /// The call binds to the public generic method, since an explicit interface implementation
    /// cannot be reached by its simple name, so this does not recurse.
    /// </summary>
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Reaches the whole asset, while Touch.Enable reaches one map; with a single map defined, both
    /// cover the same three actions.
    /// </summary>
    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public IEnumerable<InputBinding> bindings => asset.Bindings;

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) =>
        asset.FindAction(actionNameOrId, throwIfNotFound);

    /// <summary>
    /// The parameter hides the property of the same name, so the search uses the caller's mask and
    /// leaves the asset's own mask alone.
    /// </summary>
    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    public TouchActions Touch => new(this);
}
