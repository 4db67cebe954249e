/*
 * Assembles the wave target at the world origin: a solid two-step plinth, a crystal that bobs
 * above it, and the health that ends the level. Damage results leave through the GameEvents
 * channels given to the HealthComponent, so the battle controller and overlays need no reference
 * to this object. ArtifactWreck, on the same root, listens to that health and removes the crystal.
 */
using System.Numerics;
using Content.Events;
using Engine.Core;
using Engine.Graphics;
using Engine.Navigation;
using Engine.Physics;
using Engine.UI;
using Game.PvE;
using KelpoInt.Gameplay;

namespace Content.Scenes.Waves;

/// <summary>The artifact on its plinth at the level's heart: a glowing crystal that wave bots are sent to destroy.</summary>
public static class Artifact
{
    public const int Health = 1000;

    private static readonly Material Stone = new(Color.FromHex("#5E6A7D")) { Name = "Plinth Stone" };
    private static readonly Material Trim = new(Color.FromHex("#3C4656")) { Name = "Plinth Trim" };
    private static readonly Material Crystal = new(Color.FromHex("#56E0FF")) { Name = "Artifact Crystal", EmissionColor = Color.FromHex("#3CCBFF"), EmissionStrength = 1.6f };

    public static HealthComponent Build()
    {
        var root = new SceneObject("Artifact") { Tag = TDBotBehaviour.ARTIFACT_TAG };
        root.AddComponent(new GameBehaviour { _owner = Owners.Neutral });
        // Centred at half its height, so the box stands on the ground and reaches 3.2 up.
        root.AddComponent(new BoxCollider { Size = new Vector3(4f, 3.2f, 4f), Center = new Vector3(0f, 1.6f, 0f) });
        root.AddComponent<NavObstacle>();
        WaveProps.Block(root.Transform, "Plinth", new Vector3(0f, 0.4f, 0f), new Vector3(4.4f, 0.8f, 4.4f), Trim);
        WaveProps.Block(root.Transform, "Pedestal", new Vector3(0f, 1.2f, 0f), new Vector3(3.2f, 0.8f, 3.2f), Stone);
        var gem = new SceneObject("Crystal", root.Transform);
        gem.Transform.LocalPosition = new Vector3(0f, 3.1f, 0f);
        WaveProps.Block(gem.Transform, "Core", Vector3.Zero, new Vector3(1.1f, 2.2f, 1.1f), Crystal).Transform.LocalRotation = MathUtil.Euler(0f, 45f, 0f);
        // The tween sets the position from 2.9 to 3.4 and back, overriding the 3.1 above. At the
        // lowest point the 2.2-tall core ends at 1.8, just clear of the pedestal's top at 1.6. It
        // follows the time scale, so it stops when the game does.
        gem.AddComponent(new TweenPosition
        {
            From = new Vector3(0f, 2.9f, 0f),
            To = new Vector3(0f, 3.4f, 0f),
            Duration = 1.8f,
            Style = UITweenStyle.PingPong,
            Method = UITweenMethod.EaseInOut,
            IgnoreTimeScale = false,
        });
        new SceneObject("Aim", root.Transform).Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var health = root.AddComponent(new HealthComponent
        {
            _initialValue = Health,
            _onAdd = GameEvents.ArtifactHealthAdd,
            _onSubtract = GameEvents.ArtifactHealthSubtract,
            _onChange = GameEvents.ArtifactHealthChange,
            _onDead = GameEvents.ArtifactDestroy,
        });
        // Gets the crystal and not the root, so the plinth and its collider outlast the artifact.
        root.AddComponent(new ArtifactWreck { _crystal = gem, _deadVFX = TDBotManager.DEAD_VFX });
        return health;
    }
}
