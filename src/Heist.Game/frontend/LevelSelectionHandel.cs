using System.Collections;
using Heist.Platform;

namespace Heist.Game;

/// <summary>The level selection map: coins, mission progress, which missions and level buttons are usable,
/// the briefings, and loading the chosen mission after the loading bar.</summary>
public sealed class LevelSelectionHandel : Singleton<LevelSelectionHandel>
{
    /// <summary>Seconds the loading bar runs before the mission's scene loads.</summary>
    public const float LoadDelay = 2f;

    public static readonly Color Mission2Locked = Color.FromBytes(65, 203, 225);
    public static readonly Color Mission1Done = Color.FromBytes(183, 183, 183);
    public static readonly Color Mission2Open = Color.FromBytes(255, 255, 0);

    public SceneObject mission1 = null!;
    public SceneObject mission2 = null!;
    public SceneObject handTap = null!;
    public SceneObject handMove = null!;
    public Text[] totlCoinsTxt = [];
    public SceneObject[] levels = [];
    public string[] levelsActiveSprite = [];
    public SceneObject[] levelsGlow = [];
    public int currentLevel;
    public SceneObject[] brifPanels = [];
    public SceneObject[] lines = [];
    public SceneObject soundManager = null!;
    public SceneObject bar = null!;
    public SceneObject scrollR = null!;
    public int lvlPlayed;

    protected override void Start()
    {
        foreach (var t in totlCoinsTxt) t.text = Progress.CoinsText(Settings);
        lvlPlayed = Progress.LevelPlayed(Settings);
        var comingBack = Settings.GetInt(Keys.showLevelSelection);
        currentLevel = Progress.Level(Settings, Keys.unlockLevel);
        LogInfo("currentLevel---------------- " + currentLevel);
        LogInfo("lvlPlayed---------------- " + lvlPlayed);
        if (Settings.GetInt(Keys.IsFirstTimeStart) == 0) handTap.SetActive(true);

        var (mission, amount) = MissionFill(lvlPlayed);
        FillImage(mission == 1 ? mission1 : mission2).FillAmount = amount;

        if (currentLevel <= 1)
        {
            mission2.GetComponent<Button>()!.interactable = false;
            mission2.GetChild(1).SetActive(false);
            mission2.GetComponent<Image>()!.Color = Mission2Locked;
        }
        else
        {
            mission1.GetComponent<Image>()!.Color = Mission1Done;
            mission1.GetChild(1).SetActive(false);
            mission2.GetComponent<Button>()!.interactable = true;
            mission2.GetChild(1).GetComponent<Animator>()!.Enabled = true;
            mission2.GetChild(1).SetActive(true);
            mission2.GetComponent<Image>()!.Color = Mission2Open;
        }

        if (comingBack == 1)
        {
            LogInfo("In temp");
            // A stored level above the map's last button still opens every button there is.
            var last = Math.Min(Progress.Level(Settings, Keys.unlockLevel), levels.Length - 1);
            for (var i = 0; i <= last; i++)
            {
                LogInfo("make level " + i + "interactable");
                MakeUsable(i);
            }

            Settings.SetInt(Keys.showLevelSelection, 0);
        }
        else
        {
            LevelUnlock();
        }
    }

    /// <summary>Which mission's bar shows the progress, and how full it is.</summary>
    public static (int Mission, float Amount) MissionFill(int levelPlayed) => levelPlayed switch
    {
        <= 0 => (1, 0f),
        1 => (1, 0.5f),
        2 => (1, 1f),
        3 => (2, 0.16f),
        4 => (2, 0.32f),
        5 => (2, 0.48f),
        6 => (2, 0.64f),
        7 => (2, 0.8f),
        _ => (2, 1f),
    };

    public void OpenBrifPanel(int a)
    {
        if (a == 0 && Settings.GetInt(Keys.IsFirstTimeStart) == 0)
        {
            handTap.SetActive(false);
            handMove.SetActive(true);
        }

        Sfx.Play(soundManager);
        brifPanels[a].SetActive(true);
    }

    public void LoadLevel(int a)
    {
        Sfx.Play(Owner);
        bar.SetActive(true);
        StartCoroutine(LoadAfterBar(a));
    }

    public void LevelUnlock()
    {
        LogInfo("LevelUnlock() called");
        currentLevel = Progress.Level(Settings, Keys.unlockLevel);
    }

    public void LevelUnlock(int levelId)
    {
        LogInfo("LevelUnlock(int lvlid) called///level id is   " + levelId);
        if (levelId < 0 || levelId >= levels.Length)
        {
            LogError("No level button " + levelId + " on the map.");
            return;
        }

        MakeUsable(levelId);
    }

    private IEnumerator LoadAfterBar(int a)
    {
        yield return Wait.Seconds(LoadDelay);
        if (a == 0)
        {
            // Mission 1 replays from its first level once both of its levels have been played.
            if (lvlPlayed <= 1)
            {
                Settings.SetInt(Keys.CurrentLevel, currentLevel);
            }
            else
            {
                currentLevel = 0;
                Settings.SetInt(Keys.CurrentLevel, 0);
            }

            Engine.Scenes.LoadScene(Scenes.City);
        }
        else if (lvlPlayed <= 7)
        {
            var level = Progress.Level(Settings, Keys.CurrentLevel);
            // Replaying mission 1 leaves a mission-1 level stored; mission 2 goes on where it was reached.
            if (level < 2)
            {
                level = currentLevel;
                Settings.SetInt(Keys.CurrentLevel, level);
            }

            LogInfo("current levelllll" + level);
            var scene = currentLevel is 2 or 7 ? Scenes.City : Scenes.Bank;
            // A restart can leave a level stored that this scene has no set-up for (level 2 in the bank).
            if (!HasSetUp(scene, level)) scene = Levels.SceneOf(level);
            Engine.Scenes.LoadScene(scene);
        }
        else
        {
            currentLevel = 2;
            Settings.SetInt(Keys.CurrentLevel, 2);
            Engine.Scenes.LoadScene(Scenes.City);
        }
    }

    private void MakeUsable(int i)
    {
        levels[i].GetComponent<Button>()!.interactable = true;
        levels[i].GetComponent<Image>()!.Sprite = levelsActiveSprite[i];
    }

    /// <summary>The city sets up every level but the bank's 4 and 5; the bank sets up 3 to 6.</summary>
    private static bool HasSetUp(int scene, int level) => scene == Scenes.Bank ? level is >= 3 and <= 6 : level is not (4 or 5);

    private static Image FillImage(SceneObject mission) => mission.GetChild(1).GetChild(0).GetComponent<Image>()!;
}
