/*
 * Assembles the battle object in code, along with the confetti for a win. Build takes a cannon
 * that already exists, links the two both ways, then fills the generator with spawn points,
 * settings for rock levels 1 to 4, and the rock, coin and prize templates that need it. Only then
 * does the object join the scene. BuildConfetti stands apart from it, and its block is what
 * UIManager.activateWin sets off.
 */
using System.Numerics;
using Quarrystorm.Engine;
using static Quarrystorm.Game.GameSettings;

namespace Quarrystorm.Game;

/// <summary>The battle: its generator with the spawn points, the rock levels and their bursts, and the win's confetti.</summary>
public static class BattleBuilder
{
    public static BatleGenerator Build(Scene scene, SaveManager save, AudioClip burstSound, Mortir cannon)
    {
        var obj = new GameObject("BatleGenerator");
        BatleGenerator battle = obj.AddComponent<BatleGenerator>();
        battle.save = save;
        battle.cannon = cannon;
        // The cannon exists before the battle, so its reference back can only be filled in here.
        cannon.battle = battle;
        battle.procentDroppingBonusRock = BonusRockChancePercent;
        // The spawn points are children of the battle object, and the generator keeps their
        // transforms in the order left, then right.
        foreach ((string name, Vector3 position) in new[] { ("Spawn Left", LeftSpawn), ("Spawn Right", RightSpawn) })
            battle.spawnPositions.Add(obj.AddChild(name, position).transform);

        // The null fills index 0, so a level is its own index: level 1 lands in rockSetting[1],
        // beside RockColors[1] and RockSizes[1].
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
        // Both rock templates receive this one NumberLook, so it has to be added before they are
        // made.
        NumberLook look = obj.AddComponent<NumberLook>();
        battle.rockPerfabe = RockTemplates.Rock(battle, cannon, look);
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
        // Chips range from the rock's own colour to the same colour scaled by 0.6, so each level's
        // burst stays recognisable.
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

    /// <summary>Four places over the arena, three of which burst on a win.</summary>
    public static ConfettiBlock BuildConfetti(Scene scene)
    {
        var parent = new GameObject("Confetti");
        ConfettiBlock confetti = parent.AddComponent<ConfettiBlock>();
        foreach (Vector3 p in new Vector3[] { new(-4.5f, 9, -1), new(-1.5f, 11, -1), new(1.5f, 11, -1), new(4.5f, 9, -1) })
            confetti.points.Add(parent.AddChild("Confetti Point", p).transform);
        // Fewer than the four points added above, so one of them is left out of a win.
        confetti.num = 3;
        confetti.explosion = new Template("Confetti", () =>
        {
            var obj = new GameObject("Confetti");
            ParticleEffect fx = obj.AddComponent<ParticleEffect>();
            fx.burst = 48;
            fx.glow = true;
            fx.upwardBias = 0.5f;
            fx.speedMin = 4;
            fx.speedMax = 9;
            fx.gravity = 6;
            fx.lifetimeMin = 1;
            fx.lifetimeMax = 1.8f;
            fx.colorA = Color.FromHex(0xFF5EC8);
            fx.colorB = Color.FromHex(0x5EE7FF);
            // Runs on unscaled time, so a Time.timeScale of 0, as UIManager sets for its pauses,
            // does not hold the confetti still.
            fx.unscaledTime = true;
            obj.AddComponent<explosionDestroy>();
            return obj;
        });
        scene.Add(parent);
        return confetti;
    }
}
