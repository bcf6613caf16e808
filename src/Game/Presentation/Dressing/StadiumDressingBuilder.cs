/*
 * Assembles the stadium's decoration under one root object, which Build returns to its caller.
 * Build wires the flag and crowd components to the shared StadiumMaterials, so they act by
 * changing the pictures on those materials. The dancers and the goal effects then go under the
 * same root as two child groups. After that the components run on their own: TextureSwitcher
 * cycles the crowd, and GoalFxCue watches the match and triggers MyGoalFX when a goal is scored.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Presentation.Sound;
using Lumewhistle.Game.Presentation.Stadium;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The match stadium's dressing: both flags on the stand banners, the cycling crowd, dancers by the
/// far touch line and the goal effects.
/// </summary>
public static class StadiumDressingBuilder
{
    public const string RootName = "StadiumDressing";
    public const string DancersName = "Dancers";
    public const string EffectsName = "GoalEffects";
    public const int DancerCount = 6;

    static readonly Color[] DancerShirts =
    {
        Color.FromHex(0xFFD23F), Color.FromHex(0xE91E63), Color.FromHex(0x1C5FD1),
    };

    public static GameObject Build()
    {
        var root = new GameObject(RootName);
        root.AddComponent<ResourcesTextureOptimization>();

        var flags = root.AddComponent<FlagScript>();
        flags.ownFlag = StadiumMaterials.ownFlag;
        flags.OppFlag = StadiumMaterials.oppFlag;

        var crowd = root.AddComponent<TextureSwitcher>();
        crowd.CrowdMat = StadiumMaterials.crowd;
        crowd.crowd = new Texture2D?[ArtKeys.CrowdFrames];
        // Picture keys count from 1 and the array from 0, so crowd[0] holds ArtKeys.Crowd(1).
        for (int f = 0; f < ArtKeys.CrowdFrames; f++) crowd.crowd[f] = Resources.Load<Texture2D>(ArtKeys.Crowd(f + 1));

        BuildDancers(root.transform);
        BuildGoalEffects(root.transform);
        return root;
    }

    /// <summary>Two groups between the boards and the stand on the far side, facing the pitch.</summary>
    static void BuildDancers(Transform parent)
    {
        var group = new GameObject(DancersName);
        group.transform.SetParent(parent, false);
        // Negative x is the far side; the row stands 2 units behind the boards.
        float x = -(PitchDims.HalfWidth + PitchDims.BoardSetback + 2f);
        for (int i = 0; i < DancerCount; i++)
        {
            int side = i < DancerCount / 2 ? -1 : 1;
            // Place within the group, restarting at 0 for the second half: dancer index 4 gets
            // side 1 and k 1, so it stands at z = 25.6, mirroring index 1 at z = -25.6.
            int k = i % (DancerCount / 2);
            var look = HumanoidLook.Outfield(DancerShirts[k % DancerShirts.Length], Color.white, Color.white);
            look.hairStyle = 3 + k;
            look.height = 1.7f;
            var dancer = HumanoidRig.Build("Dancer" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), look, DanceController.Shared);
            dancer.transform.SetParent(group.transform, false);
            dancer.transform.localPosition = new Vector3(x, 0f, side * (24f + 1.6f * k));
            // A yaw of 90 turns the dancer from +z to +x, towards the pitch from this side.
            dancer.transform.localRotation = Quat.Euler(0f, 90f, 0f);
        }
        // The dance is chosen when the manager is made, so the dancers come first.
        group.AddComponent<DancingGirlsManager>();
    }

    /// <summary>Fireworks over both end stands and confetti at both goals, with the crowd's roar.</summary>
    static void BuildGoalEffects(Transform parent)
    {
        var go = new GameObject(EffectsName);
        go.transform.SetParent(parent, false);
        var fx = new List<ParticleSystem?>();
        // The sign picks the end: -1 mirrors the z offsets, so each end gets one fireworks and one
        // confetti system, four in all.
        foreach (float end in new[] { -1f, 1f })
        {
            var sky = new GameObject(end < 0 ? "Fireworks_MinusZ" : "Fireworks_PlusZ");
            sky.transform.SetParent(go.transform, false);
            sky.transform.localPosition = new Vector3(0f, 28f, end * (PitchDims.EndStandFront + 8f));
            fx.Add(ParticlePresets.AddGoalFireworks(sky));
            var paper = new GameObject(end < 0 ? "Confetti_MinusZ" : "Confetti_PlusZ");
            paper.transform.SetParent(go.transform, false);
            paper.transform.localPosition = new Vector3(0f, 3f, end * (PitchDims.HalfLength + 3f));
            fx.Add(ParticlePresets.AddConfetti(paper));
        }
        var effects = go.AddComponent<MyGoalFX>();
        effects.VFx = fx.ToArray();
        var audio = go.AddComponent<AudioSource>();
        // Only MyGoalFX.PlayEffects should start the roar, because it checks the sound setting
        // first.
        audio.playOnAwake = false;
        // A missing roar leaves the clip null instead of loading an absent resource.
        audio.clip = Resources.Exists(SoundKeys.GoalRoar) ? Resources.Load<AudioClip>(SoundKeys.GoalRoar) : null;
        audio.volume = 0.7f;
        effects.audioSource = audio;
        go.AddComponent<GoalFxCue>().effects = effects;
    }
}
