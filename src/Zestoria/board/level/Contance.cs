namespace Zestoria;

/// <summary>The level being played: what its file says, its score, and the values that last from level to level.</summary>
public static class Contance
{
    // The characters' animations.
    public const string AN_KEM = "eat", AN_BANH = "eat", DI = "walk", NGOI = "idle", THANG = "win", THUA = "idle";
    public const string THANG_Boss = "win", THUA_Boss = "die", TRUNG_NUOC_QUA = "trungdan", TUNG_VAT_CAN = "idle";

    // The goal kinds that are not colours.
    public const string HONEY = "honey", MUFFIN = "muffin", COW = "cow", COCONUT = "coconut_2", YOGURT = "yogurt";

    public static readonly List<P_SpawnTable> LIST_SPAWNTABLE = [];
    public static readonly List<P_ForcedSpawnQueue> LIST_FORCEDSPAWNQUEUE = [];
    public static readonly List<P_Object> LIST_OBJECT = [];
    public static readonly List<P_Object> LIST_OBJECT_ICE = [], LIST_OBJECT_CRACKER = [], LIST_OBJECT_HONEY = [];
    public static readonly List<P_Goal_Object> LIST_GOAL_OBJECT = [];
    public static readonly List<P_Conveyor_Belt> LIST_CONVEYOR_BELT = [];
    public static readonly List<P_Conveyor> LIST_OBJECT_CONVEYOR = [];
    public static readonly List<P_Color_Grid> LIST_OBJECT_GRID_COLOR = [];
    public static readonly List<P_Popsicle> LIST_POPSICLE = [];
    public static readonly List<Index> LIST_INDEX_BLOCKER = [];
    public static readonly List<P_Color> LIST_COLOR = [];
    public static readonly List<P_Object_18> LIST_OBJECT_18 = [];
    public static readonly List<P_Portal> LIST_PORTAL_INFO_18 = [];

    public static int width, height, popsiclesToCollect, LIMIT, EPISODE, CRACK, SCORE;
    public static string TITLE = "", MODE = "";
    public static P_BossScripts bossScripts = P_BossScripts.None;
    public static float bossMaxHealth;

    /// <summary>The scores for one, two and three stars.</summary>
    public static int[] SCORES = new int[3];

    public static int NUMBER_LEVEL = 57;
    public static bool GAME_WIN, GAME_LOSE, GAME_PAUSE;

    /// <summary>Forgets the level and its score; the level number and the three flags stay.</summary>
    public static void ResetData()
    {
        width = height = popsiclesToCollect = LIMIT = EPISODE = CRACK = SCORE = 0;
        TITLE = MODE = "";
        (SCORES, bossScripts, bossMaxHealth) = (new int[3], P_BossScripts.None, 0);
        System.Collections.IList[] lists =
        [
            LIST_SPAWNTABLE, LIST_FORCEDSPAWNQUEUE, LIST_OBJECT, LIST_OBJECT_ICE, LIST_OBJECT_CRACKER, LIST_OBJECT_HONEY,
            LIST_GOAL_OBJECT, LIST_CONVEYOR_BELT, LIST_OBJECT_CONVEYOR, LIST_OBJECT_GRID_COLOR, LIST_POPSICLE,
            LIST_INDEX_BLOCKER, LIST_COLOR, LIST_OBJECT_18, LIST_PORTAL_INFO_18,
        ];
        foreach (var list in lists)
            list.Clear();
    }
}
