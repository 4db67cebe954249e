using Engine.Core;

namespace Game.UI;

/// <summary>A screen shown while the game is in one state.</summary>
public sealed record UIStateScreen(GameStates _state, SceneObject _screen);
