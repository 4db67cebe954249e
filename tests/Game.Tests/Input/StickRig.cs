/*
 * Builds the smallest UI that input tests need and records what its events deliver. The
 * constructor creates the hierarchy in one build scope, hands the same three global events to the
 * controller and the stick, and then subscribes recorders that append to Calls. A host must exist
 * beforehand, because the scene objects need a world.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game;
using KelpoInt.EventSystem;

namespace Game.Tests.Input;

/// <summary>A UI root with an event camera, an input controller and the floating stick wired to its events.</summary>
internal sealed class StickRig
{
    public StickRig(bool withStick = true)
    {
        using (World.Require().BeginBuild())
        {
            var root = new SceneObject("UI Root");
            root.AddComponent<UIRoot>();
            root.AddComponent<UICamera>();
            Layer = root.Transform;
            // The event properties declared below are already set, since property initialisers run
            // before the constructor body.
            Controller = new SceneObject("Input").AddComponent(new InputController { _onStart = Start, _onMove = Move, _onFinish = Finish });
            if (withStick)
            {
                (Group, Stick) = BuildStick(root);
            }
        }

        // Each recorder stores the payload's reference, not a snapshot, so earlier entries change
        // as the touch goes on.
        Start.Subscribe((_, d) => Calls.Add(("start", (InputData)d!)));
        Move.Subscribe((_, d) => Calls.Add(("move", (InputData)d!)));
        Finish.Subscribe((_, d) => Calls.Add(("finish", (InputData)d!)));
    }

    private (UIPanel, Joystick) BuildStick(SceneObject root)
    {
        var stickBase = new SceneObject("Stick Base", root.Transform);
        var group = stickBase.AddComponent<UIPanel>();
        // Starts hidden; the panel sits on the base and so fades base and knob together.
        group.Alpha = 0f;
        stickBase.AddComponent<UISprite>().SpriteName = "stick_base";
        // Being a child of the base, the knob has its offset from the centre as its local
        // position.
        var knob = new SceneObject("Stick Knob", stickBase.Transform);
        knob.AddComponent<UISprite>().SpriteName = "stick_thumb";
        var stick = knob.AddComponent(new Joystick
        {
            _group = group,
            _onPress = Start,
            _onMove = Move,
            _onRelease = Finish,
            m_ControlPath = "<AndroidJoystick>/stick",
        });
        return (group, stick);
    }

    public GlobalEvent Start { get; } = new("OnInputStart");

    public GlobalEvent Move { get; } = new("OnInputMove");

    public GlobalEvent Finish { get; } = new("OnInputFinish");

    public Transform Layer { get; }

    public InputController Controller { get; }

    /// <summary>
    /// Null when the rig is built without a stick, despite the type; the same holds for Stick.
    /// </summary>
    public UIPanel Group { get; } = null!;

    public Joystick Stick { get; } = null!;

    public List<(string Kind, InputData Data)> Calls { get; } = new();

    public IEnumerable<string> Kinds => Calls.Select(c => c.Kind);

    /// <summary>A button in the middle of the screen that touches can land on.</summary>
    public void Button(Vector2 uiSize)
    {
        var button = new SceneObject("Button", Layer);
        var widget = button.AddComponent<UISprite>();
        widget.SpriteName = "button";
        // The casts drop fractions, so 200.9 becomes 200.
        widget.SetSize((int)uiSize.X, (int)uiSize.Y);
        button.AddComponent<BoxTouchArea>();
    }
}
