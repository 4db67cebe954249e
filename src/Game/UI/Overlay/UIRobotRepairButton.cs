/*
 * Drives a button that repairs the player's robot and shows how far its cool-down has run.
 * Enabling schedules Initialize, which finds the repair controller, subscribes to its cool-down
 * events and draws the first state. Each report then redraws everything from the controller's
 * timer, and the finish also plays a pulse. Disabling cancels the pending step and unsubscribes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Game.UI;

/// <summary>The repair button: greyed and filling up during the cool-down, pulsing once it is ready again.</summary>
public sealed class UIRobotRepairButton : UIButtonClicker
{
    public const string PLAYER_TAG = "Player";
    public const string NoPlayerMessage = "You use 'UI Robot Repair Button' on the scene whithout player. This is not allowed.";

    // The cool-down reports fifty times a second; the same few texts serve every report.
    private static readonly string[] Seconds = Enumerable.Range(0, 121).Select(i => "[b]" + i + "[/b]").ToArray();

    internal UISlider? _slider;
    internal UIWidget? _widget;
    internal float _cooldownAlpha = 0.5f;
    internal float _readyToUseAlpha = 1f;
    internal Color _cooldownColor = new(0.5f, 0.5f, 0.55f);
    internal Color _readyToUseColor = Color.White;
    internal TweenScale? _tweenScale;

    /// <summary>The whole seconds still to wait, shown on the button while it cools down; empty once ready.</summary>
    internal UILabel? _secondsLabel;

    private UISprite? btnSprite;
    private RepairController? repairController;
    private Routine? pending;

    public override void Click()
    {
        // A tap can come before Initialize has run, so the controller is looked up here too;
        // without a player the tap is ignored, while Initialize throws.
        if (!FindController())
        {
            return;
        }

        if (repairController!.CooldownTimer > 0f)
        {
            return;
        }

        repairController.Repair();
    }

    protected override void OnEnable()
    {
        if (_tweenScale is not null)
        {
            // Disabling cancels the reset that follows a pulse, so the scale is put back to one
            // here in case the pulse was cut off.
            _tweenScale.Transform.LocalScale = Vector3.One;
        }

        pending = Schedule(0.1f, Initialize);
    }

    protected override void OnDisable()
    {
        if (pending is not null)
        {
            StopRoutine(pending);
            pending = null;
        }

        if (repairController is not null)
        {
            repairController.OnCooldown -= HandleCooldown;
            repairController.OnCooldownFinish -= HandleCooldownFinish;
        }
    }

    private void Initialize()
    {
        pending = null;
        if (!FindController())
        {
            throw new OperationCanceledException(NoPlayerMessage);
        }

        repairController!.OnCooldown += HandleCooldown;
        repairController.OnCooldownFinish += HandleCooldownFinish;
        Refresh();
    }

    /// <summary>
    /// Returns the kept controller while it is alive and otherwise searches from the tagged player
    /// again; true guarantees the field is not null.
    /// </summary>
    private bool FindController()
    {
        if (repairController.IsAlive())
        {
            return true;
        }

        repairController = SceneObject.FindWithTag(PLAYER_TAG)?.GetComponentInChildren<RepairController>();
        return repairController is not null;
    }

    /// <summary>
    /// The reported value is not used; Refresh reads the controller's own timer, so every path
    /// draws from the same source.
    /// </summary>
    private void HandleCooldown(float value) => Refresh();

    private void HandleCooldownFinish()
    {
        Refresh();
        if (_tweenScale is null)
        {
            return;
        }

        _tweenScale.ResetToBeginning();
        _tweenScale.PlayForward();
        // Runs 0.05 seconds after the tween's duration, so that the exact scale of one is set
        // last. Keeping the routine in the pending field lets OnDisable cancel it.
        pending = Schedule(_tweenScale.Duration + 0.05f, () =>
        {
            _tweenScale.Transform.LocalScale = Vector3.One;
            pending = null;
        });
    }

    /// <summary>
    /// The table covers 0 to 120; 121 and above build their text on the spot. The argument must not
    /// be negative, which holds because Refresh asks only while the timer is above zero.
    /// </summary>
    private static string SecondsText(int seconds) => seconds < Seconds.Length ? Seconds[seconds] : "[b]" + seconds + "[/b]";

    private void Refresh()
    {
        var cooling = repairController!.CooldownTimer > 0f;
        var color = cooling ? _cooldownColor : _readyToUseColor;
        btnSprite ??= mButton.GetComponent<UISprite>();
        if (btnSprite is not null)
        {
            btnSprite.Color = color;
        }

        // The button's own state colours are set as well, so hovering or pressing does not bring
        // back another tint.
        mButton.DefaultColor = color;
        mButton.HoverColor = color;
        mButton.PressedColor = color;
        if (_widget is not null)
        {
            _widget.Alpha = cooling ? _cooldownAlpha : _readyToUseAlpha;
        }

        if (_slider is not null)
        {
            // The bar fills as the wait runs down: with 4 of 10 seconds left it stands at 0.6.
            _slider.Value = 1f - (repairController.CooldownTimer / repairController.RepairCooldown);
        }

        if (_secondsLabel is not null)
        {
            // Rounding up keeps the number at 1 or more until the wait is over: 3.2 seconds shows
            // 4, and 0.1 shows 1.
            _secondsLabel.Text = cooling ? SecondsText((int)MathF.Ceiling(repairController.CooldownTimer)) : string.Empty;
        }
    }
}
