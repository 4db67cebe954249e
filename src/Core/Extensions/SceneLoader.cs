/*
 * Hands the configured scene to the current world's scene loader, either from the first-frame
 * callback or when other code calls LoadScene; the text is read at call time, so it can be changed
 * until then.
 */
using System.Globalization;
using Engine.Core;
using Engine.Services;

namespace KelpoInt.Extensions;

/// <summary>Loads a scene by build index or name, on its first frame unless told to wait for <see cref="LoadScene"/>.</summary>
public sealed class SceneLoader : Component
{
    internal string _sceneNameOrIndex = string.Empty;
    internal bool _loadManually;

    public string SceneNameOrIndex
    {
        get => _sceneNameOrIndex;
        set => _sceneNameOrIndex = value;
    }

    public void LoadScene()
    {
        var scenes = World.Require().Scenes;
        if (string.IsNullOrEmpty(_sceneNameOrIndex))
        {
            Log.Error("New scene can not be load because the new scene name is empty! Current scene: " + scenes.ActiveScene.Name);
            return;
        }

        // Whole-number text counts as a build index, so "3" loads index 3, not a scene named "3".
        if (int.TryParse(_sceneNameOrIndex, NumberStyles.Integer, CultureInfo.InvariantCulture, out var buildIndex))
        {
            scenes.Load(buildIndex);
            return;
        }

        scenes.Load(_sceneNameOrIndex);
    }

    protected override void OnFirstFrame()
    {
        if (!_loadManually)
        {
            LoadScene();
        }
    }
}
