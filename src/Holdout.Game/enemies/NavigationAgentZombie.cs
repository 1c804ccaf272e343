using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Engine.Navigation;
using Holdout.Engine.Rendering;
using Holdout.Game.Data;
using Holdout.Game.Player;

namespace Holdout.Game.Enemies;

/// <summary>
/// A zombie's brain: reads its attack figures from the wave table, steers its agent toward the player (flanking,
/// then intercepting or chasing), starts attacks in reach, and lands the blows its attack animation calls for.
/// </summary>
public sealed partial class NavigationAgentZombie : Behaviour
{
    public SceneObject? enemyHeadGO;
    /// <summary>The head's renderer; the stage reads it to tell whether the zombie is in sight.</summary>
    public MeshRenderer? enemyHeadSkinMeshRender;
    public SceneObject? player;
    public NavAgent? navMeshAgent;
    public Animator? animator;
    public PlayerHealth? playerHealth;
    /// <summary>The zombie may walk; set by animation events, cleared when an attack starts.</summary>
    public bool startMove;
    /// <summary>The zombie's kind, matched against the wave table's "enemyId".</summary>
    public string enemyId = "";
    public int damageStart;
    /// <summary>Exclusive bound of a blow's damage.</summary>
    public int damageEnd;
    public float rateAtack;
    public float distanceAtack;
    public float cooldownAtack;
    public StageList? stage;
    public string curWave = "";
    /// <summary>The blood overlay "blood" of the stage's screen layer.</summary>
    public ITintable? blood;
    public bool showedBlood;
    /// <summary>The zombie's own sound source; its clip is the hit sound.</summary>
    public SoundSource? audio;
    public List<SoundClip> roarEnemy = new();
    public List<SoundClip> enemyAtack = new();
    /// <summary>Footsteps; element 0 is the one played last.</summary>
    public List<SoundClip> m_FootstepSounds = new();
    public float intervalStep = 0.5f;
    public float timeLastStep;
    public int roarEnemyLimitTimeMIN = 2;
    public int roarEnemyLimitTimeMAX = 7;
    public float roarRate;
    public float roarMaxDistanceListener = 120f;
    public float minDistInterception = 10f;
    public float maxDistInterception = 40f;
    public float maxInterceptionStep = 80f;
    public static int maxEnemyMovedAdvance = MaxEnemyMovedAdvanceAtStart;
    public const int MaxEnemyMovedAdvanceAtStart = 10;
    /// <summary>
    /// Shared by all zombies: up for each that intercepts, down for each that chases directly, by the tuned frames
    /// (1/30 s) the frame lasted, so the limit holds the same share of interceptions at any frame rate.
    /// </summary>
    public static float currentCountEnemyMovedAdvance;

    /// <summary>The statics as a new run of the program starts with them.</summary>
    internal static void ResetRunState()
    {
        maxEnemyMovedAdvance = MaxEnemyMovedAdvanceAtStart;
        currentCountEnemyMovedAdvance = 0;
    }
    public Camera? _camera;
    /// <summary>The zombie has closed in and chases the player from now on.</summary>
    public bool moveToPlayer;

    private readonly NavPath _probe = new();

    public override void OnCreate()
    {
        navMeshAgent = GetComponent<NavAgent>();
        _camera = Camera.Main;
        player = SceneObject.Find("FPSController");
        playerHealth = player?.GetComponent<PlayerHealth>();
        initEnemy();
        blood = SceneObject.Find("blood")?.GetComponent<ITintable>();
        audio = GetComponent<SoundSource>();
        roarRate = Rng.Range(0, 2) == 0 ? Rng.Range(roarEnemyLimitTimeMIN, roarEnemyLimitTimeMAX) : Rng.Range(1, 6);
    }

    public override void OnFirstFrame() => animator = GetComponent<Animator>();

    /// <summary>Takes damage, reach and attack rate from the first entry of this wave for this kind of zombie.</summary>
    public void initEnemy()
    {
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        stage = Catalogue.RecordAt(PrefKeys.StageList, stages, Prefs.GetInt(PrefKeys.IndexStageLoad, 0));
        if (stage == null) return;
        var entry = InitData.FirstEntryOf(stage.id, stage.curWave, enemyId);
        if (entry == null) return;
        damageStart = entry.DamageStart;
        damageEnd = entry.DamageEnd;
        rateAtack = entry.RateAtack;
        distanceAtack = entry.DistanceAtack;
    }

    /// <summary>May walk: an animation event calls it.</summary>
    public void startMovedNavMeshAgent() => startMove = true;

    /// <summary>Must stand: an animation event calls it.</summary>
    public void stopMovedNavMeshAgent() => startMove = false;
}
