/*
 * Turns global events into screen switches and opened forms. The state and finish events are
 * subscribed at the first frame and dropped only on destroy, so disabling the component does not
 * unsubscribe it. A finish closes an active revive form before the result form is created and
 * given the event's data.
 */
using Engine.Core;
using KelpoInt.EventSystem;
using KelpoInt.UI;

namespace Game.UI;

/// <summary>Shows the screen of the current game state, makes the result form on a finish, opens the revive offer when asked.</summary>
public sealed class UIController : Component
{
    internal GlobalEvent _onChangeGameState = null!;
    internal UIStateScreen[] _stateScreens = Array.Empty<UIStateScreen>();
    internal GlobalEvent _onSessionFinish = null!;
    internal Transform? _resultFormParent;
    internal Template? _resultFormPrefab;

    public void HandleGameState(object? sender, object? data)
    {
        if (data is not GameStates state)
        {
            return;
        }

        foreach (var entry in _stateScreens)
        {
            // Each entry is compared on its own, so a state without an entry switches all the
            // listed screens off, and several entries for one state go on together.
            entry._screen.SetActive(entry._state == state);
        }
    }

    public void HandleSessionFinish(object? sender, object? data)
    {
        if (ViewController.Get<UIReviveForm>() is { IsActive: true } revive)
        {
            revive.Close();
        }

        if (_resultFormPrefab is null)
        {
            return;
        }

        // The event's data is wrapped in a one-element array as the form's arguments; a prefab
        // without a result form is still instantiated, but nothing is opened.
        var form = _resultFormPrefab.Instantiate(_resultFormParent).GetComponent<UIResultForm>();
        form?.Open(new[] { data });
    }

    public void HandlePlayerWantToRevive(object? sender, object? args) => Schedule(2f, WantToRevive);

    public void WantToRevive() => ViewController.Open<UIReviveForm>();

    protected override void OnFirstFrame()
    {
        _onChangeGameState.Subscribe(HandleGameState);
        _onSessionFinish.Subscribe(HandleSessionFinish);
    }

    protected override void OnDestroy()
    {
        _onChangeGameState.Unsubscribe(HandleGameState);
        _onSessionFinish.Unsubscribe(HandleSessionFinish);
    }
}
