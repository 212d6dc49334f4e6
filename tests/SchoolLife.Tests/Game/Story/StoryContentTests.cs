/*
 * Shows that a cut scene with its conversation can be written purely as JSON content. The text is
 * validated, registered as a template, instantiated and switched on, and the test then follows it
 * on the HUD until the scene has switched itself off.
 */
using SchoolLife.Game.Story;
using SchoolLife.Platform.Content;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Story;

public class StoryContentTests
{
    /// <summary>
    /// The scene starts inactive so that it plays only when the test switches it on. A ref of "."
    /// means the object itself, and a leading slash starts from the scene's root, which is how the
    /// participants reach the HUD. The two self-targeted listeners do what StoryWorld.Wire does in
    /// code; without them the talk would stop after its first line.
    /// </summary>
    private const string CutScene = """
        { "name": "ClassBell", "active": false,
          "components": [
            { "type": "CutSceneManager", "fields": {
                "cutSceneType": "Custom", "cutSceneStartWaitTime": 0.5,
                "dialoguesSystem": { "ref": "." },
                "OnEnds": [ { "target": "Step", "component": "GenericActions", "method": "LaunchEvent", "arg": 0.5 } ] } },
            { "type": "DialoguesSystem", "fields": {
                "sequence": [0, 1],
                "participants": [
                  { "gender": "Male", "characterImage": { "ref": "/HUD/DialoguesScreen/Left" },
                    "dialogueText": { "ref": "/HUD/DialoguesScreen/Left/Box/Line" }, "characterSprite": "Mr. Lee" },
                  { "gender": "Female", "characterImage": { "ref": "/HUD/DialoguesScreen/Right" },
                    "dialogueText": { "ref": "/HUD/DialoguesScreen/Right/Box/Line" }, "characterSprite": "You" } ],
                "dialogues": [
                  { "dialogueString": "Take your seats, please.", "dialogueDuration": 0.5 },
                  { "dialogueString": "Yes, Mr. Lee!", "dialogueDuration": 0.5 } ],
                "onOneDialogueComplete": [ { "target": ".", "component": "DialoguesSystem", "method": "OneDialogueComplete" } ],
                "onAllDialoguesComplete": [ { "target": ".", "component": "DialoguesSystem", "method": "AllDialoguesComplete" } ] } } ],
          "children": [
            { "name": "Step", "components": [ { "type": "GenericActions" } ] } ] }
        """;

    [Fact]
    public void A_cut_scene_with_its_conversation_can_be_authored_as_content()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var engine = world.Engine;
        Assert.Empty(ContentLoader.Validate(engine, "classbell.json", CutScene, isTemplate: true));
        // The built object is hung below the root the template is given, which is why the scene is
        // fetched with GetChild(0).
        engine.Templates.Register("CutScenes/ClassBell", root => ContentLoader.BuildTemplate(engine, "classbell.json", CutScene).SetParent(root));
        var scene = engine.Instantiate("CutScenes/ClassBell")!.GetChild(0);
        var talk = scene.GetComponent<DialoguesSystem>()!;
        Assert.Equal(DialoguesSystem.VoiceGender.Male, talk.participants[0].gender);

        scene.SetActive(true);
        var right = talk.participants[1].dialogueText!;
        // Waits for the last line first, so the scene cannot pass by closing without having played
        // its conversation.
        world.StepUntil(() => right.text == "Yes, Mr. Lee!");
        world.StepUntil(() => !scene.ActiveSelf);
        // The name plate keeps its text after the scene has closed, and it matches the
        // characterSprite value in the JSON.
        Assert.Equal("Mr. Lee", world.Hud._DialoguesScreen!.Find("Left/NamePlate/Name")!.GetComponent<SchoolLife.Platform.Ui.Text>()!.text);
        Assert.Empty(engine.Exceptions);
    }
}
