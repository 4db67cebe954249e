/*
 * Show unpacks four values by position, fills the header, money, unlock bar and rows, then starts
 * two routines that run side by side. MainAnimation counts the money, then the score, and reaches
 * ShowNext on each of its paths; PartProgressAnimation fills the bar alone and nothing waits for
 * it. The climb relies on playerEntry, entries and playerElement, which SetInitialLeaderboard
 * records before the session's score is added. Disable destroys the object, so one form serves one
 * session.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.SessionManagement;
using KelpoInt.SmartVariables;
using KelpoInt.UI;
using KelpoInt.UI.Widgets;

namespace Game.UI;

/// <summary>
/// The end of a session: the outcome, the money counted into the wallet, the unlock bar filled by the
/// session's share, and the player's row climbing the leaderboard while the score is counted in. Next
/// goes back to the lobby. This form is where the session's money and score are added to the stored values.
/// </summary>
public sealed class UIResultForm : UIForm
{
    public const string EmptyOpenMessage = "UI Result From doesn't support empty 'Open' method.";

    /// <summary>
    /// WIN and DEFEAT are localization keys, not the text shown.
    /// </summary>
    public readonly string WIN = "win";
    public readonly string DEFEAT = "defeat";
    public readonly int PLAYERS_ABOVE = 22;
    public readonly int PLAYERS_BELOW = 2;

    /// <summary>
    /// Added once per frame: a reward of 25 goes in as 10, 10 and 5 over three frames.
    /// </summary>
    private const int MoneyStep = 10;
    private const int ScoreStep = 10;
    /// <summary>
    /// Time between score steps. The place needs ClimbDuration / ClimbTick = 30 steps, or 300
    /// points, to travel the whole way.
    /// </summary>
    private const float ClimbTick = 0.05f;
    private const float ClimbDuration = 1.5f;
    private const float BarStep = 0.002f;

    internal SceneObject? _headerGlow;
    internal SceneObject _nextButton = null!;
    internal TweenScale? _moneyStageRewardTweenScale;
    internal TweenScale? _robotPartSliderTweenScale;
    internal IntEntity _money = null!;
    // Keeps the session's amount while the wallet counts up: counted down, it ended on a reward of 0.
    internal UILabel _moneyRewardLabel = null!;
    internal UIWidget? _moneyResourceWidget;
    internal UILabel _moneyResourceLabel = null!;
    internal UILevelReward? _moneyReward;
    internal SceneObject? _noObjectToUnlockContainer;
    internal SceneObject? _hasObjectToUnlockContainer;
    internal UISlider? _robotPartSlider;
    internal UISprite? _sliderBackground;
    internal UISprite? _sliderForeground;
    internal UILabel? _unlockPercentLabel;
    internal IntEntity _score = null!;
    internal Transform _leaderboardsParent = null!;
    internal UIResultLeaderboardElement? _playerElementForAnimation;
    internal Leaderboard _leaderboard = null!;

    private SessionFinishData sessionData;
    private RobotPart? robotPart;
    private float initialRobotPartUnlockProgress;
    private float robotPartUnlockProgressForSession;
    private LeaderboardEntry? playerEntry;
    private List<LeaderboardEntry> entries = new();
    private UILeaderbordElement? playerElement;
    /// <summary>
    /// Stays -1 when no row carries the player's place.
    /// </summary>
    private int playerIndex = -1;

    /// <summary>Raised when the player leaves the form with the next button.</summary>
    public static event System.EventHandler? OnResultFormClose;

    /// <summary>Raised when the next button shows, the animation over.</summary>
    public static event Action<UIResultForm>? Finished;

    public SessionFinishData SessionData => sessionData;

    public IReadOnlyList<LeaderboardEntry> Entries => entries;

    /// <summary>
    /// Read from the button itself, which Show hides and ShowNext reveals, so no separate flag has
    /// to be kept in step.
    /// </summary>
    public bool IsFinished => _nextButton.ActiveSelf;

    public override void Show() => throw new NotSupportedException(EmptyOpenMessage);

    public override void Show(IReadOnlyList<object?>? content)
    {
        // Expected order: the SessionFinishData, the part or null, the progress before the
        // session, the session's share. The check precedes base.Show, so a bad call throws before
        // the form opens.
        if (content is null || content.Count < 4)
        {
            throw new NotSupportedException(EmptyOpenMessage);
        }

        base.Show();
        _nextButton.SetActive(false);
        sessionData = (SessionFinishData)content[0]!;
        // Null, or an object of another type, means there is nothing to unlock: the other
        // container shows and the bar routine is not started.
        robotPart = content[1] as RobotPart;
        initialRobotPartUnlockProgress = Convert.ToSingle(content[2]);
        robotPartUnlockProgressForSession = Convert.ToSingle(content[3]);
        if (_moneyStageRewardTweenScale is not null)
        {
            _moneyStageRewardTweenScale.Transform.LocalScale = _moneyStageRewardTweenScale.From;
            _moneyStageRewardTweenScale.ResetToBeginning();
            _moneyStageRewardTweenScale.PlayForward();
        }

        _moneyResourceWidget?.GetComponent<UIAnchor>()?.Apply();
        SetHeader();
        SetInitialInformation();
        // Must come before MainAnimation starts, which reads playerEntry without a null check.
        SetInitialLeaderboard();
        StartRoutine(MainAnimation());
        if (robotPart is not null)
        {
            StartRoutine(PartProgressAnimation());
        }
    }

    public void OnClickNext()
    {
        Close();
        OnResultFormClose?.Invoke(this, EventArgs.Empty);
        GameStateManager.ToLobby();
    }

    protected override void Disable()
    {
        Hide(false);
        if (SceneObject.FindFirst<UIReviveForm>(includeInactive: true) is { IsActive: true } revive)
        {
            revive.Close();
        }

        SceneObject.Destroy();
    }

    private void SetHeader()
    {
        // Results other than Victory are all headed as a defeat.
        var victory = sessionData.Result == SessionResults.Victory;
        if (Header is not null)
        {
            Header.Text = "[b]" + Localization.Get(victory ? WIN : DEFEAT) + "[/b]";
        }

        _headerGlow?.SetActive(victory);
    }

    private void SetInitialInformation()
    {
        _moneyRewardLabel.Text = string.Format("[b]{0}[/b]", sessionData.Money);
        ShowWallet();
        _noObjectToUnlockContainer?.SetActive(robotPart is null);
        _hasObjectToUnlockContainer?.SetActive(robotPart is not null);
        if (robotPart is not null)
        {
            if (_robotPartSliderTweenScale is not null)
            {
                // Sets the starting scale only; PartProgressAnimation plays the tween.
                _robotPartSliderTweenScale.Transform.LocalScale = _robotPartSliderTweenScale.From;
            }

            SetIcon(_sliderBackground, robotPart.Icon);
            SetIcon(_sliderForeground, robotPart.Icon);
            // Also sets the slider value from which PartProgressAnimation later begins.
            UpdateSlider(initialRobotPartUnlockProgress);
        }

        _moneyReward?.Construct("gold", sessionData.Money);
    }

    private static void SetIcon(UISprite? sprite, string icon)
    {
        if (sprite is not null)
        {
            sprite.SpriteName = icon;
        }
    }

    private void SetInitialLeaderboard()
    {
        // Holds the place and score from before this session's points, which the climb uses as its
        // starting point.
        playerEntry = _leaderboard.PlayerEntry;
        entries = _leaderboard.Get(PLAYERS_ABOVE, PLAYERS_BELOW);
        var place = playerEntry.Value.Place;
        var rows = _leaderboardsParent.Children;
        entries = LeaderboardWindow.Fit(entries, place, rows.Count);
        // Bounded by both counts, since there may be fewer entries than rows or the reverse.
        for (var i = 0; i < rows.Count && i < entries.Count; i++)
        {
            if (rows[i].SceneObject.GetComponent<UILeaderbordElement>() is not { } row)
            {
                continue;
            }

            var entry = entries[i];
            row.Construct(entry.Place, entry.CountryCode, entry.Name, entry.Score, entry.Place == place);
            if (entry.Place == place)
            {
                playerElement = row;
                playerIndex = i;
            }
        }

        // Keeps the centred index within 3 to 22, so the list is not pulled to its very ends:
        // index 1 gives 3, 30 gives 22, and a missing player (-1) gives 3.
        CenterOn(Math.Max(Math.Min(playerIndex, 22), 3));
    }

    /// <summary>Moves the list at once so that row <paramref name="index"/> sits in the middle of its clip area.</summary>
    private void CenterOn(int index)
    {
        if (OffsetTo(index) is { } offset)
        {
            // Moves the list against the offset: a row 120 units above the middle brings the list
            // down by 120.
            offset.Scroll.MoveRelative(-offset.By);
        }
    }

    /// <summary>
    /// How far row <paramref name="index"/> lies from the middle of the clip area, along the axis the list
    /// scrolls, in the list's own space; none without a scroll view or such a row.
    /// </summary>
    private (UIScrollView Scroll, Vector3 By)? OffsetTo(int index)
    {
        var rows = _leaderboardsParent.Children;
        if (index < 0 || index >= rows.Count || _leaderboardsParent.Parent?.SceneObject.GetComponent<UIScrollView>() is not { } scroll)
        {
            return null;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        scroll.Panel.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their mean is the middle of the clip area. It
        // and the row are both converted to the list's space before being subtracted.
        var center = scroll.Transform.InverseTransformPoint((corners[0] + corners[2]) * 0.5f);
        var row = scroll.Transform.InverseTransformPoint(rows[index].Position);
        var offset = row - center;
        // Drops the other axis, so the list never moves sideways to the way it scrolls.
        offset = scroll.Movement == UIScrollMovement.Horizontal ? new Vector3(offset.X, 0f, 0f) : new Vector3(0f, offset.Y, 0f);
        return (scroll, offset);
    }

    private void ShowWallet() =>
        _moneyResourceLabel.Text = "[b]" + NumbersString.Get(_money.Value, NumbersString.Separators.Space) + "[/b]";

    private void UpdateSlider(float value)
    {
        var clamped = Math.Clamp(value, 0f, 1f);
        if (_robotPartSlider is not null)
        {
            _robotPartSlider.Value = clamped;
            _robotPartSlider.ForceUpdate();
        }

        if (_unlockPercentLabel is not null)
        {
            // Halves round to the even number: 0.125 gives 12.5 and shows 12%, while 0.256 shows
            // 26%.
            _unlockPercentLabel.Text = string.Format("[b]{0}%[/b]", (int)MathF.Round(clamped * 100f, MidpointRounding.ToEven));
        }
    }

    private IEnumerator MainAnimation()
    {
        yield return Wait.Seconds(1f);
        var remainder = sessionData.Money;
        // The last step is cut to what is left, so exactly the session's money is added. With 0
        // the loop is skipped.
        while (remainder > 0)
        {
            var step = Math.Min(MoneyStep, remainder);
            remainder -= step;
            _money.Value += step;
            ShowWallet();
            yield return Wait.NextFrame;
        }

        var score = sessionData.Score;
        // Without points the row cannot climb, so the button shows after one more frame.
        if (score == 0)
        {
            yield return Wait.NextFrame;
            ShowNext();
            yield break;
        }

        // The whole score is stored at once, before the climb; the steps below change only what
        // the row displays.
        _score.Value += score;
        var player = playerEntry!.Value;
        // A player already in first place, or a missing floating copy or row, means no climb: the
        // row just takes the new total.
        if (player.Place == 1 || _playerElementForAnimation is null || playerElement is null)
        {
            playerElement?.Construct(player.Place, player.CountryCode, player.Name, _score.Value, true);
            yield return Wait.NextFrame;
            ShowNext();
            yield break;
        }

        var floating = _playerElementForAnimation;
        // Remembered because the copy changes parent several times and has to end up back here.
        var overlay = floating.Transform.Parent;
        floating.GetComponent<UILeaderbordElement>()!.Construct(player.Place, player.CountryCode, player.Name, player.Score, true);
        // Placed under the list for now, because the row's LocalPosition fits the copy only while
        // both have the same parent.
        floating.Transform.SetParent(_leaderboardsParent, false);
        floating.Transform.LocalPosition = playerElement.Transform.LocalPosition;
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;

        // Back to the overlay before it is switched on, so the copy climbs apart from the
        // scrolling list.
        floating.Transform.SetParent(overlay, true);
        overlay?.SceneObject.SetActive(true);
        floating.ScaleUp();
        yield return Wait.Seconds(0.2f);

        var shown = player.Score;
        // With entries running from best to worst, this finds the first one the new total equals
        // or beats: scores 900, 700, 500 and a total of 750 give index 1. If all are higher, the
        // last entry is taken.
        var targetIndex = entries.FindIndex(e => e.Score <= _score.Value);
        if (targetIndex < 0)
        {
            targetIndex = entries.Count - 1;
        }

        var newPlace = entries[targetIndex].Place;
        var rows = _leaderboardsParent.Children;
        var target = rows[Math.Min(targetIndex, rows.Count - 1)];
        // Hidden while the copy climbs, leaving a gap for it to land in.
        target.SceneObject.SetActive(false);

        // Springs by the row's distance from the middle, not to its negated position: the list does not sit
        // at its parent's origin, and going there slid it sideways out of its clip area.
        if (OffsetTo(Math.Min(Math.Max(Math.Min(targetIndex - 1, 22), 3), rows.Count - 1)) is { } spring)
        {
            spring.Scroll.SpringTo(spring.Scroll.Transform.LocalPosition - spring.By, 2f);
        }

        var row = floating.GetComponent<UILeaderbordElement>()!;
        var elapsed = 0f;
        var left = score;
        // A score of 25 takes three steps of 10, 10 and 5, so shown ends on exactly the old score
        // plus the session's.
        while (left > 0)
        {
            var step = Math.Min(ScoreStep, left);
            left -= step;
            shown += step;
            row.UpdateScore(shown);
            // Moves the place in proportion to elapsed time, the cast dropping the fraction: from
            // 20 to 10, halfway through shows 15. The first step has elapsed 0 and still shows the
            // old place.
            row.UpdatePlace(player.Place + (int)((newPlace - player.Place) * Math.Clamp(elapsed / ClimbDuration, 0f, 1f)));
            elapsed += ClimbTick;
            yield return Wait.Seconds(ClimbTick);
        }

        floating.ResetScale();
        // Under the list again, so the target's LocalPosition is a valid end point for the slide.
        floating.Transform.SetParent(_leaderboardsParent, true);
        floating.TweenPosition(target.LocalPosition);
        // Gives the slide time to run before the overlay is hidden.
        yield return Wait.Seconds(0.21f);

        // Moved out of the list before the overlay is switched off, so the copy disappears with it
        // as the real row comes back.
        floating.Transform.SetParent(overlay, true);
        overlay?.SceneObject.SetActive(false);
        var landed = target.SceneObject.GetComponent<UILeaderbordElement>()!;
        // The place is not rewritten: the row keeps the one it was built with. Name, score and
        // flag replace those of the entry that stood there.
        landed.UpdateName(player.Name, true);
        landed.UpdateScore(_score.Value);
        landed.UpdateCountry(player.CountryCode);
        target.SceneObject.SetActive(true);
        yield return Wait.NextFrame;
        ShowNext();
    }

    private IEnumerator PartProgressAnimation()
    {
        // A share below one percent is not animated.
        if (robotPartUnlockProgressForSession < 0.01f)
        {
            yield break;
        }

        if (_robotPartSliderTweenScale is not null)
        {
            _robotPartSliderTweenScale.ResetToBeginning();
            _robotPartSliderTweenScale.PlayForward();
        }

        // Starts from the slider's value, already clamped by UpdateSlider, or from the stored
        // progress when there is no slider.
        var value = _robotPartSlider?.Value ?? initialRobotPartUnlockProgress;
        var target = Math.Clamp(value + robotPartUnlockProgressForSession, 0f, 1f);
        yield return Wait.NextFrame;
        while (value < target)
        {
            // The minimum makes value land exactly on target, which ends the loop. A share of 0.1
            // takes about 50 frames at 0.002 each.
            value = MathF.Min(target, value + BarStep);
            UpdateSlider(value);
            yield return Wait.NextFrame;
        }

        _robotPartSliderTweenScale?.PlayReverse();
    }

    private void ShowNext()
    {
        // Shown before the event is raised, so handlers of Finished already see IsFinished as
        // true.
        _nextButton.SetActive(true);
        Finished?.Invoke(this);
        // Delayed so the picture is of the settled form; Take does nothing when no folder is set.
        Schedule(1.5f, () => ScreenShots.Take(ScreenShots.RESULT));
    }
}
