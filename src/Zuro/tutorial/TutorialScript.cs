namespace Zuro;

/// <summary>The tutorial's prompts and what the continue control sends at each point.</summary>
public static class TutorialScript
{
    /// <summary>
    /// These values are child positions: PromptPointer passes the index to GetChild under
    /// allAttackButtons. Reordering the buttons in that container without changing the numbers here
    /// would make prompts point at the wrong control.
    /// </summary>
    public const int StrikeRight = 0;
    public const int StrikeLeft = 1;
    public const int Smash = 2;
    public const int Stick = 3;
    public const int FireBall = 4;
    public const int Stone = 5;
    public const int Shield = 6;

    public const string FirstPage = "Hi, I'm Zuro and I am on the run to rescue my girlfriend from her ex.";
    public const string SecondPage = "Let's Begin,\nWe are going to learn how we can defeat enemies that will come in Zuro's way.";

    /// <summary>The first prompt, shown when the first enemy has come into view; it points at the right strike.</summary>
    public const string FirstPrompt = "An enemy is coming from the right!\nPress 'Hit Right' to strike him.";

    /// <summary>
    /// Keyed by stage number, not by position in the list, so stage 8 is found under 8 although it
    /// is the eighth entry. ToDictionary throws on a repeated number, which would surface as a type
    /// initialisation failure on first use of the class. Key 7 is absent, so a counter must step
    /// from 6 to 8.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, TutorialStage> Stages = new[]
    {
        new TutorialStage(0, "Great\nNow 'Hit Right' one more time to eliminate your enemy.", StrikeRight),
        new TutorialStage(1, "Well Done\nYou are learning my friend, let's eliminate some more enemies.", null),
        new TutorialStage(2, "Press this button to\n'Hit Left'", StrikeLeft),
        new TutorialStage(3, "Now hit him one more time.", StrikeLeft),
        new TutorialStage(4, "Awesome\nNow let's use some 'Powers' against enemies.", null),
        new TutorialStage(5, "Press this button for 'Stick Attack'.\nThis will reduce enemy's health by 100% ", Stick),
        new TutorialStage(6, "Press this button to use 'Shield'.\nUntil you have shield your original health won't get deduct.", Shield),
        new TutorialStage(8, "Amazing\nI must say you're a quick learner, now let's use some more powers", null),
        new TutorialStage(9, "Press this button to throw a 'Fire ball'.\nThis will reduce enemy's health by 100% ", FireBall),
        new TutorialStage(10, "Excellent\nNow let's do this again with a 'Stone'", null),
        new TutorialStage(11, "Press this button to throw a 'Stone'.\nThis will reduce enemy's health by 100% ", Stone),
        new TutorialStage(12, "Magnificent\nNow let's use the Special Powerup", null),
        new TutorialStage(13, "Press this 'Smash' button to eliminate all enemies at once.\nNote - You can only use smash button when its fully red", Smash, fillSmashMeter: true),
        new TutorialStage(14, "Now you are ready to rescue your girlfriend from her ex", null),
    }.ToDictionary(s => s.number);

    /// <summary>The closing message, after which no more enemies come.</summary>
    public const int LastStage = 14;

    /// <summary>The stage after which the counter jumps by one more (there is no stage 7).</summary>
    public const int StageThatSkipsOne = 6;
}
