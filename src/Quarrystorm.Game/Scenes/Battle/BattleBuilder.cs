using System.Numerics;
using Quarrystorm.Engine.Audio;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;
using static Quarrystorm.Game.Scenes.GameSettings;

namespace Quarrystorm.Game.Scenes.Battle;

/// <summary>The battle: its generator with the spawn points, the rock levels and their bursts, and the win's confetti.</summary>
public static class BattleBuilder
{
    public static BatleGenerator Build(Scene scene, SaveManager save, AudioClip burstSound, Mortir cannon, FierbaseAnalytics analytics)
    {
        var obj = new GameObject("BatleGenerator");
        BatleGenerator battle = obj.AddComponent<BatleGenerator>();
        battle.save = save;
        battle.cannon = cannon;
        battle.analytics = analytics;
        cannon.battle = battle;
        cannon.powerUps.battle = battle;
        battle.procentDroppingBonusRock = BonusRockChancePercent;
        foreach ((string name, Vector3 position) in new[] { ("Spawn Left", LeftSpawn), ("Spawn Right", RightSpawn) })
            battle.spawnPositions.Add(obj.AddChild(name, position).transform);

        battle.rockSetting.Add(null); // rock levels start at 1
        for (int level = 1; level <= 4; level++)
        {
            Color color = RockTemplates.RockColors[level];
            battle.rockSetting.Add(new BatleGenerator.RockSettings
            {
                rockLM = RockSizes[level],
                material = new Material("rock " + level, color, 0.12f, 0.35f),
                explosion = BurstTemplate("Rock Burst " + level, color),
            });
        }
        NumberLook look = obj.AddComponent<NumberLook>();
        battle.rockPerfabe = RockTemplates.Rock(battle, cannon, analytics, look);
        battle.bonusRockPerfabe = RockTemplates.BonusRock(battle, cannon, look);
        battle.moneyPerfab = PickupTemplates.Coin(battle);
        battle.prizePerfab = PickupTemplates.Prize(battle);

        AudioSource burst = obj.AddComponent<AudioSource>();
        burst.clip = burstSound;
        battle.audioClipRockExplouse = burst;
        scene.Add(obj);
        return battle;
    }

    /// <summary>Stone chips in the rock's colour; one bursts from every rock broken, so they are pooled.</summary>
    private static Template BurstTemplate(string name, Color color) => new(name, () =>
    {
        var obj = new GameObject(name);
        ParticleEffect fx = obj.AddComponent<ParticleEffect>();
        fx.burst = 26;
        fx.colorA = color;
        fx.colorB = color.Scaled(0.6f);
        fx.speedMin = 3;
        fx.speedMax = 7;
        fx.lifetimeMin = 0.5f;
        fx.lifetimeMax = 1.1f;
        fx.sizeStart = 0.3f;
        fx.sizeEnd = 0.08f;
        fx.spawnRadius = 0.4f;
        obj.AddComponent<explosionDestroy>();
        return obj;
    }) { pooled = true };

    /// <summary>
    /// Four places in front of the camera, three of which burst on a win. They ride on the camera, so they stand
    /// where it looks whatever depth the window's shape gave it; near enough to it, and narrow enough, for the
    /// narrowest window to show them all, and low in the view, since the camera sinks to the menu framing as they fly.
    /// </summary>
    public static ConfettiBlock BuildConfetti(Scene scene, Transform camera)
    {
        var parent = new GameObject("Confetti");
        ConfettiBlock confetti = parent.AddComponent<ConfettiBlock>();
        foreach (Vector3 p in new Vector3[] { new(-1.6f, -2.6f, 12), new(-0.5f, -1.8f, 12), new(0.5f, -1.8f, 12), new(1.6f, -2.6f, 12) })
            confetti.points.Add(camera.gameObject.AddChild("Confetti Point", p).transform);
        confetti.num = 3;
        confetti.explosion = new Template("Confetti", () =>
        {
            var obj = new GameObject("Confetti");
            ParticleEffect fx = obj.AddComponent<ParticleEffect>();
            fx.burst = 48;
            // Tumbling chips, not glow: light added onto the bright sky washes out to white and is never seen.
            fx.glow = false;
            fx.upwardBias = 0.5f;
            fx.speedMin = 3;
            fx.speedMax = 7;
            fx.gravity = 6;
            fx.lifetimeMin = 1;
            fx.lifetimeMax = 1.8f;
            fx.colorA = Color.FromHex(0xFF5EC8);
            fx.colorB = Color.FromHex(0x5EE7FF);
            // Pieces a player sees from across the arena: a few tens of pixels in a 960-pixel-high window.
            fx.sizeStart = 0.26f;
            fx.sizeEnd = 0.16f;
            fx.unscaledTime = true;
            obj.AddComponent<explosionDestroy>();
            return obj;
        });
        scene.Add(parent);
        return confetti;
    }
}
