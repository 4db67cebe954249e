using Engine.Core;
using Game.SessionManagement;

namespace Game.UI;

/// <summary>
/// Waits for the session to finish (and for the finish cinematic, when the scene has one), shows the crown on a victory, then makes the result form from its
/// template and opens it with the outcome, the part being unlocked and its progress before and for this session.
/// </summary>
public sealed class UISessionFinisher : Component
{
    public const string NoSessionManagerMessage = "You use 'UI Session Finisher' on the scene without 'Session Manager'. This is not allowed.";

    internal PartsUnlocker _unlocker = null!;
    internal Template _formPrefab = null!;
    internal Transform _formParent = null!;
    internal SceneObject? _crownContainer;

    private SessionManager? sessionManager;
    private SessionFinishData sessionFinishData;
    private RobotPart? part;
    private float initialPartUnlockProgress;
    private Director? director;

    protected override void OnFirstFrame()
    {
        part = _unlocker.Current;
        initialPartUnlockProgress = _unlocker.Progress;
        sessionManager = SceneObject.FindFirst<SessionManager>() ?? throw new OperationCanceledException(NoSessionManagerMessage);
        sessionManager.OnSessionFinish += HandleSessionFinish;
        director = SceneObject.FindFirst<Director>();
        if (director is not null)
        {
            director.OnFinish += CreateForm;
        }
    }

    protected override void OnDestroy()
    {
        if (sessionManager is not null)
        {
            sessionManager.OnSessionFinish -= HandleSessionFinish;
        }

        if (director is not null)
        {
            director.OnFinish -= CreateForm;
        }
    }

    private void HandleSessionFinish(SessionFinishData data)
    {
        sessionFinishData = data;
        if (data.Result == SessionResults.Victory)
        {
            _crownContainer?.SetActive(true);
        }

        if (director is null)
        {
            CreateForm();
        }
    }

    private void CreateForm()
    {
        var form = _formPrefab.Instantiate(_formParent).GetComponent<UIResultForm>()
            ?? throw new InvalidOperationException($"Template '{_formPrefab.Name}' makes no result form.");
        var content = new object?[]
        {
            sessionFinishData,
            part,
            initialPartUnlockProgress,
            _unlocker.GetUnlockProgress(sessionFinishData.Result).UnlockProgress,
        };
        form.Open(content);
    }
}
