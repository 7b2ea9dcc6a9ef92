/*
 * Spells a word out as pickups across the level and tracks which ones have been taken. Init picks
 * the word from the display level, places one pickup per character and writes the mission line;
 * each letter taken then comes through OnCollect, which updates the count, the text and the
 * progress bar. The inherited items list keeps word order, so items[i] is the pickup for word[i].
 */
using System.Numerics;
using System.Text;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Pickups.Quests;

/// <summary>Collect the letters of a word spread over the map; the last one wins the level.</summary>
public sealed class LetterQuest : SideQuest
{
    public LetterData letterData = new();
    public string word = "";
    public int collectedLetter;

    public override void Init()
    {
        base.Init();
        int display = PlayerDataManager.Instance?.GetDataLevel().displayLevel ?? 3;
        collectedLetter = 0;
        word = letterData.MissionFor(display);
        SpawnString(word);
        PrintMission();
        SetProgress(0f);
        if (display < 4)
        {
            MakeTuts();
        }
        countDown = FirstReviveSeconds;
    }

    void SpawnString(string text)
    {
        if (Level == null)
        {
            return;
        }
        var places = Level.SpreadPositions(text.Length);
        // When the level gives fewer places than letters, the rest of the word gets no pickup;
        // completion compares with items, so the quest can still be finished.
        for (int i = 0; i < text.Length && i < places.Count; i++)
        {
            var letter = Level.PlacePickup(CollectibleTemplates.Letter(), places[i], Quaternion.Identity);
            letter.GameObject.Name = "Letter " + char.ToUpperInvariant(text[i]);
            // Pooled letters are reused for other words: every spawn paints its own face.
            letter.Model?.GetComponent<ModelInstance>()?.SetTexture(ModelInstance.BaseMapId, letterData.GetTexture(text[i]));
            items.Add(letter);
        }
    }

    protected override void OnCollect(GameObject item)
    {
        if (!IsLetter(item))
        {
            return;
        }
        collectedLetter++;
        collected.Add(item);
        // Completion goes first because it sets IsDone, which makes PrintMission below show the
        // finished text.
        if (collectedLetter >= items.Count)
        {
            CompleteQuest();
        }
        PrintMission();
        SetProgress(items.Count == 0 ? 1f : (float)collectedLetter / items.Count);
    }

    static bool IsLetter(GameObject item) => item.GetComponent<Collectible>()?.Parameters?.Equals(CollectibleTemplates.Letter()) == true;

    public void PrintMission()
    {
        if (IsDone)
        {
            SetMission("Mission Accomplished");
            return;
        }
        var text = new StringBuilder("<size=40>Collect letters </size>");
        for (int i = 0; i < word.Length; i++)
        {
            char c = char.ToUpperInvariant(word[i]);
            // Matching by pickup and not by character keeps repeated letters apart: in "boo",
            // taking the pickup at i = 2 colours only the last O.
            bool taken = i < items.Count && collected.Contains(items[i].GameObject);
            text.Append(taken ? $"<color=yellow>{c}</color>" : c.ToString());
        }
        SetMission(text.ToString());
    }
}
