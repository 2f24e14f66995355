using System.Collections;
using Heist.Platform;

namespace Heist.Game;

public sealed partial class LevelManager
{
    private static readonly Vector2 PanelAway = new(0f, -1210f);
    private static readonly Vector2 PanelAbove = new(0f, 1210f);
    /// <summary>Where the double-coins button slides to when the reward is offered.</summary>
    internal static readonly Vector2 DoubleCoinsSpot = new(-3f, 358f);

    private Coroutine? typing;

    /// <summary>The step of the level's order last shown; -1 before the first.</summary>
    private int instructionStep = -1;

    /// <summary>Shows an instruction; one of an earlier step than the one shown (a marker walked past late, the
    /// workshop's call to go away) never replaces a later step's.</summary>
    public void SetInstruction(int inst)
    {
        if (Instructions.Text(inst) is not { } text) return;
        var step = Instructions.Step(currentLevel, inst);
        if (step >= 0 && step < instructionStep) return;
        if (step >= 0) instructionStep = step;
        R.InstructionText.text = text;
    }

    public void SetNextTaskText(int lvlNum, bool isStart)
    {
        var r = R;
        isMissionStart = isStart;
        r.nextTaskTxt.text = "";
        var task = Levels.Tuning(lvlNum).TaskIn(Scenes.City, isStart);
        if (task is not null) r.taskNumber.text = task.Label;
        var objective = task?.Text ?? "";
        // One objective types at a time: a second start would interleave its letters with the first.
        StopCoroutine(typing);
        typing = StartCoroutine(TypeText(objective));
    }

    /// <summary>
    /// At 0.05 s a letter, the 37 characters of "Get inside the bank through its roof." take about
    /// 1.85 s before the button can be used.
    /// </summary>
    public IEnumerator TypeText(string txt)
    {
        var r = R;
        foreach (var letter in txt)
        {
            r.nextTaskTxt.text += letter;
            yield return Wait.Seconds(0.05f);
        }

        r.taskNextBtn.interactable = true;
    }

    public void ShowNextTask()
    {
        SetNextTaskText(lvlNumberForNextTask, isStartNextTask);
        CityKit.MovePanel(R.taskCompletePanel, PanelAway, 0.6f);
        // The 0.7 s delay outlasts the 0.6 s slide, so the old panel has finished moving before
        // ShowTaskPanle deactivates it.
        Invoke(nameof(ShowTaskPanle), 0.7f);
    }

    public void ShowTaskPanle()
    {
        var r = R;
        r.taskCompletePanel.SetActive(false);
        r.taskCompletePanelNextTask.SetActive(true);
        CityKit.MovePanel(r.taskCompletePanelNextTask, Vector2.Zero, 0.8f);
    }

    public IEnumerator FillTaskImage()
    {
        var r = R;
        var slots = r.mission1TaskBar.ActiveSelf ? r.taskImages1 : r.task2Images1;
        // An index outside the array or a slot without an Image skips only the animation; the
        // buttons below still appear.
        if (currentLevel >= 0 && currentLevel < slots.Length && slots[currentLevel].GetComponent<Image>() is { } slot)
        {
            var tick = slot.Owner.ChildCount > 0 ? slot.Owner.GetChild(0) : null;
            tick?.SetActive(true);
            var mark = tick?.GetComponent<Image>();
            while (slot.FillAmount != 0f)
            {
                slot.FillAmount -= 0.04f;
                if (mark is not null) mark.FillAmount += 0.04f;
                yield return Wait.Seconds(0.002f);
            }
        }

        r.video2XBtn.SetActive(true);
        CityKit.MovePanel(r.video2XBtn, DoubleCoinsSpot, 0.3f);
        yield return Wait.Seconds(0.35f);
        r.noThanksBtn.SetActive(true);
        // Comes last, after both buttons are out; Check_Internet sets the scale back to 1.
        Time.TimeScale = 0f;
    }
}
