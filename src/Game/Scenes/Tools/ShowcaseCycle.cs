using Shipmates.Platform.Animation;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Scenes.Tools;

/// <summary>
/// Keeps the showcase moving: walkers sway as they walk on the spot, the vent and the door open and close
/// in turn, the impostor strikes every so often, and the weapons on the rack turn.
/// </summary>
public sealed class ShowcaseCycle : Behaviour
{
    public SceneObject[] walkers = [];
    public Animator[] walkerAnimators = [];
    public Animator? vent;
    public Animator? door;
    public Animator? striker;
    public SceneObject[] turning = [];

    /// <summary>Seconds between opening and closing the vent and the door.</summary>
    public float openPeriod = 1.6f;

    /// <summary>Seconds between the impostor's strikes.</summary>
    public float strikePeriod = 1.3f;

    private float strikeTimer;

    public override void Start()
    {
        foreach (Animator a in walkerAnimators)
        {
            a.SetFloat("isWalk", 1f);
        }
        // The first strike comes after the measured start: declared now, it allocates nothing then.
        striker?.Declare("isAttack");
    }

    public override void Update()
    {
        double t = Scene.Time.Now;
        for (int i = 0; i < walkers.Length; i++)
        {
            float sway = MathF.Sin((float)t * 0.8f + i * 0.9f) * 35f;
            walkers[i].SetEuler(0, -90f + sway, 0);
        }
        bool open = (int)(t / openPeriod) % 2 == 1;
        vent?.SetBool("isOpen", open);
        door?.SetBool("Buka", !open);
        strikeTimer += DeltaTime;
        if (striker != null && strikeTimer >= strikePeriod)
        {
            strikeTimer = 0;
            striker.SetTrigger("isAttack");
        }
        for (int i = 0; i < turning.Length; i++)
        {
            turning[i].Rotate(new System.Numerics.Vector3(0, 60f * DeltaTime, 0), Space.World);
        }
    }
}
