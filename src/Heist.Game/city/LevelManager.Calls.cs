/*
 * Plays the story's phone calls line by line. A fill step puts the lines in the shared list d,
 * Chat prepares the screen and starts TypeTextReal, and that types the line at dialogNum.
 * DialogOkBtn then either moves to the next line through Chat again or ends the call and leaves by
 * level.
 */
using System.Collections;
using Heist.Platform;

namespace Heist.Game;

public sealed partial class LevelManager
{
    public void StrtFirstCall()
    {
        var r = R;
        if (Music is { } music) music.Enabled = true;
        Report(Enum_Plugins.Chat_Started_Event, 1);
        var v = r.voice;
        d.Add(new Dialogue("I want you to rob Citi Bank for me if you want your brother.", v[0], false));
        d.Add(new Dialogue("Your brother is captured. You have robbed 10 Banks with 90% success. You are the perfect guy for this Job.", v[1], false));
        d.Add(new Dialogue("What If I refuse?", v[2], true));
        d.Add(new Dialogue("I will just pull the trigger.", v[3], false));
        d.Add(new Dialogue("Tell me what to do?", v[4], true));
        d.Add(new Dialogue("I am sending you a location to collect some gifts.", v[5], false));
        r.thiefTakingCall.SetActive(true);
        // The count must match the lines added above, since it decides which line is the last.
        Chat(d, 6, true);
    }

    /// <summary>
    /// Only queues four lines; the call starts when Chat is given d and that count.
    /// </summary>
    private void FillLevel2Call()
    {
        var v = R.voice;
        d.Add(new Dialogue("You are doing pretty well Logan. You are ready for the main Job now.", v[6], false));
        d.Add(new Dialogue("Where is my brother?", v[7], true));
        d.Add(new Dialogue("After you do the Job successfully. I will be waiting for you at Tommy\u2019s place with your brother.", v[8], false));
        d.Add(new Dialogue("Will meet you soon. I am heading to the Bank now.", v[9], true));
    }

    /// <summary>
    /// Runs again for every line, so its setup must bear repeating.
    /// </summary>
    public void Chat(List<Dialogue> dialog, int steps, bool isCall)
    {
        var r = R;
        Engine.Os.KeepScreenOn = true;
        Time.TimeScale = 1f;
        if (Music is { } music) music.Volume = 0.2f;
        foreach (var piece in r.crossHair) piece.SetActive(false);
        isCalling = isCall;
        Show(false, r.fpsPlayerControls, InstructionPanel, r.tas1kBarAtScreen, r.task2BarAtScreen);
        r.dialogPanel.SetActive(true);
        StartCoroutine(TypeTextReal(dialog, steps, isCall));
    }

    /// <summary>
    /// The parameter hides the field d, but DialogOkBtn continues with the field, so callers should
    /// pass that same list.
    /// </summary>
    public IEnumerator TypeTextReal(List<Dialogue> d, int step, bool call)
    {
        stepNum = step;
        dialogTxt.text = "";
        var line = d[dialogNum];
        if (call) RecievePhoneCall(line.dialogvoiceClip);
        foreach (var letter in line.dialog)
        {
            // "Where is my brother?" has 20 characters: 0.8 seconds of typing, then the 0.7 pause.
            dialogTxt.text += letter;
            yield return Wait.Seconds(0.04f);
        }

        yield return Wait.Seconds(0.7f);
        if (dialogNum < step - 1) DialogOkBtn();
        else R.dialogEndBtn.SetActive(true);
    }

    public void RecievePhoneCall(AudioClip? voice) => audioSrc?.PlayOneShot(voice);

    public void DialogOkBtn()
    {
        var r = R;
        if (dialogNum < stepNum - 1)
        {
            // Advance first, because the new coroutine reads dialogNum as it starts.
            dialogNum++;
            Chat(d, stepNum, isCalling);
            return;
        }

        Engine.Os.KeepScreenOn = false;
        foreach (var piece in r.crossHair) piece.SetActive(true);
        d.Clear();
        // Levels 2 and 0 leave by loading a scene; the others resume in place, so only they
        // restore the controls.
        if (currentLevel == 2)
        {
            Settings.SetInt(Keys.showLevelSelection, 1);
            Settings.SetInt(Keys.level2AtStart, 1);
            Engine.Scenes.LoadScene(Scenes.City);
        }
        else if (currentLevel == 0)
        {
            Settings.SetInt(Keys.showLevelSelection, 1);
            Engine.Scenes.LoadScene(Scenes.Menu);
        }
        else
        {
            dialogTxt.text = "";
            Show(true, InstructionPanel, r.fpsPlayerControls);
            Show(false, r.thiefTakingCall, r.dialogPanel);
        }
    }
}
