/*
 * Builds the input asset from an embedded JSON definition and gives typed access to its map and
 * action. The constructor parses the definition and looks both up once; Main wraps them in a small
 * struct whose SetCallbacks connects a receiver to the action. Connecting a receiver doesn't
 * enable anything, so a user also calls Enable, on the map or on the whole asset. Most other
 * members pass straight through to the asset, which Dispose releases.
 */
using System.Collections;
using Engine.Input.Actions;

/// <summary>
/// The game's input actions: one map, "Main", with one action, "Move", a 2D value from the W/A/S/D keys, the
/// on-screen stick ("&lt;AndroidJoystick&gt;/stick"), the arrow keys or the gamepad's left stick, whichever is
/// pushed furthest.
/// </summary>
public sealed class MainControls : IEnumerable<InputAction>, IDisposable
{
    /// <summary>
    /// The order of the bindings matters: the parts up, down, left and right carry the same names
    /// in both key composites, and only their place after "Keyboard" or "Arrows" tells which one
    /// they belong to. The map and action names must match the strings the constructor looks up.
    /// </summary>
    public const string Definition = """
        {
          "name": "MainControls",
          "maps": [
            {
              "name": "Main",
              "actions": [
                { "name": "Move", "type": "Value", "expectedControlType": "Vector2", "processors": "", "interactions": "", "initialStateCheck": true }
              ],
              "bindings": [
                { "name": "Keyboard", "path": "2DVector", "action": "Move", "groups": "", "isComposite": true, "isPartOfComposite": false },
                { "name": "up", "path": "<Keyboard>/w", "action": "Move", "groups": "", "isComposite": false, "isPartOfComposite": true },
                { "name": "down", "path": "<Keyboard>/s", "action": "Move", "groups": "", "isComposite": false, "isPartOfComposite": true },
                { "name": "left", "path": "<Keyboard>/a", "action": "Move", "groups": "", "isComposite": false, "isPartOfComposite": true },
                { "name": "right", "path": "<Keyboard>/d", "action": "Move", "groups": "", "isComposite": false, "isPartOfComposite": true },
                { "name": "", "path": "<AndroidJoystick>/stick", "action": "Move", "groups": "", "isComposite": false, "isPartOfComposite": false },
                { "name": "Arrows", "path": "2DVector", "action": "Move", "groups": "", "isComposite": true, "isPartOfComposite": false },
                { "name": "up", "path": "<Keyboard>/upArrow", "action": "Move", "groups": "", "isComposite": false, "isPartOfComposite": true },
                { "name": "down", "path": "<Keyboard>/downArrow", "action": "Move", "groups": "", "isComposite": false, "isPartOfComposite": true },
                { "name": "left", "path": "<Keyboard>/leftArrow", "action": "Move", "groups": "", "isComposite": false, "isPartOfComposite": true },
                { "name": "right", "path": "<Keyboard>/rightArrow", "action": "Move", "groups": "", "isComposite": false, "isPartOfComposite": true },
                { "name": "", "path": "<Gamepad>/leftStick", "action": "Move", "groups": "", "isComposite": false, "isPartOfComposite": false }
              ]
            }
          ],
          "controlSchemes": []
        }
        """;

    private readonly InputActionMap m_Main;
    private readonly InputAction m_Main_Move;
    /// <summary>
    /// The one current receiver. It lives here and not in MainActions, because that struct is made
    /// anew on each read of Main and would forget it.
    /// </summary>
    private IMainActions? m_MainActionsCallbackInterface;

    public MainControls()
    {
        asset = InputActionAsset.FromJson(Definition);
        // A name missing from the definition stops construction here, so the rest of the class can
        // use the map and action without null checks.
        m_Main = asset.FindActionMap("Main") ?? throw new InvalidOperationException("The input definition has no map 'Main'.");
        m_Main_Move = m_Main.FindAction("Move") ?? throw new InvalidOperationException("Map 'Main' has no action 'Move'.");
    }

    /// <summary>What a receiver of the map "Main" implements.</summary>
    public interface IMainActions
    {
        /// <summary>
        /// Called for all three phases of the action, so a receiver reads the phase or value from
        /// the context if it needs to tell them apart.
        /// </summary>
        void OnMove(InputAction.CallbackContext context);
    }

    public InputActionAsset asset { get; }

    public string? bindingMask
    {
        get => asset.bindingMask;
        set => asset.bindingMask = value;
    }

    public IReadOnlyList<string>? devices
    {
        get => asset.devices;
        set => asset.devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.controlSchemes;

    public IEnumerable<InputBinding> bindings => asset.bindings;

    /// <summary>
    /// Each read gives a new wrapper over the same map and receiver, so there is no need to keep
    /// one.
    /// </summary>
    public MainActions Main => new(this);

    public void Dispose() => asset.Dispose();

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    /// <summary>
    /// An unknown name gives null unless throwIfNotFound is set, in which case it throws an
    /// ArgumentException.
    /// </summary>
    public InputAction? FindAction(string actionNameOrPath, bool throwIfNotFound = false) =>
        asset.FindAction(actionNameOrPath) ?? (throwIfNotFound ? throw new ArgumentException($"No action '{actionNameOrPath}'.", nameof(actionNameOrPath)) : null);

    public int FindBinding(string path, out InputAction? action) => asset.FindBinding(path, out action);

    /// <summary>The map "Main" and its receiver.</summary>
    public readonly struct MainActions
    {
        /// <summary>
        /// Null in a default MainActions, whose members would then throw; take the struct from
        /// MainControls.Main.
        /// </summary>
        private readonly MainControls wrapper;

        public MainActions(MainControls wrapper)
        {
            this.wrapper = wrapper;
        }

        public InputAction Move => wrapper.m_Main_Move;

        public bool enabled => Get().enabled;

        /// <summary>
        /// Lets Main be passed wherever an InputActionMap is expected.
        /// </summary>
        public static implicit operator InputActionMap(MainActions set) => set.Get();

        public InputActionMap Get() => wrapper.m_Main;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>Hands the action's started, performed and cancelled callbacks from the old receiver to <paramref name="instance"/>.</summary>
        public void SetCallbacks(IMainActions? instance)
        {
            // The old receiver is detached before the new one is stored, since its handlers can
            // only be removed through the old reference. Setting the same receiver twice therefore
            // still leaves one call per phase.
            if (wrapper.m_MainActionsCallbackInterface is { } previous)
            {
                Move.started -= previous.OnMove;
                Move.performed -= previous.OnMove;
                Move.canceled -= previous.OnMove;
            }

            wrapper.m_MainActionsCallbackInterface = instance;
            // Null only detaches; InputController passes it before disposing the controls, so that
            // the action no longer holds on to the destroyed component.
            if (instance is null)
            {
                return;
            }

            Move.started += instance.OnMove;
            Move.performed += instance.OnMove;
            // Cancellation is forwarded as well, so the receiver also hears when the input ends
            // and can take the value it has then.
            Move.canceled += instance.OnMove;
        }
    }
}
