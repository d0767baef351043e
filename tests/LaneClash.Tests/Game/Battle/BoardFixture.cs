using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.SceneSetup;

namespace LaneClash.Tests.Game.Battle;

/// <summary>
/// A level holding the finish piece's board and deck, seen through a camera placed like the finish
/// camera, with a run controller to finish and a level whose enemy cards resolve to small fixture
/// cards (powers 3, 5, 7 and a golden 9). Stepped at 60 frames a second with a scripted pointer.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly Scene Scene;
    public readonly ScriptedInput Input;
    public readonly RecordingLogSink Logs = new();
    public readonly Camera Camera;
    public readonly GameplayController Gameplay;
    public readonly Board Board;
    public readonly DeckSpawner Deck;
    public readonly Dictionary<string, Card> Cards = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Weapon> Weapons = new(StringComparer.Ordinal);
    public readonly List<bool> FightPanelStates = new();
    public int CardMovedCount;

    public BoardFixture(params string[] enemyCards)
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(Logs);
        Scene = new Scene().MakeCurrent();
        Input = ScriptedInput.Install();
        Scene.GetSystem<EventSystem>();

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The finish camera's own framing, so drags go through the picture the player sees.
        var (cameraAt, lookAt) = BoardView.FinishCameraPose();
        cameraObject.Transform.Position = cameraAt;
        cameraObject.Transform.LookAt(lookAt);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FieldOfView = SceneCameras.FinishFieldOfView;

        AddWeapon("Glock", 3, fireRate: 2f);
        AddWeapon("MP5", 5, fireRate: 2f);
        AddWeapon("M4", 7, fireRate: 2f);
        AddWeapon("AK47", 9, fireRate: 2f, golden: true);
        Board.CardResolver = id => Cards.TryGetValue(id, out var card) ? card : null;

        var manager = new SceneObject("Game Manager");
        Gameplay = manager.AddComponent<GameplayController>();
        manager.AddComponent<GameManager>().gameplayController = Gameplay;
        var levels = manager.AddComponent<LevelController>();
        Gameplay.levelController = levels;
        levels.activeLevelData = new LevelData { levelID = 4, enemyCards = new List<string>(enemyCards) };

        var level = new SceneObject("Level 4").AddComponent<LevelManager>();
        levels.activeLevel = level;
        var finish = new SceneObject("Finish", level.Transform);
        Board = BoardView.Build(finish.Transform);
        // As the level builder does when it places the finish.
        Board.InitializeBoard(levels.activeLevelData);
        Deck = finish.GetComponentInChildren<DeckSpawner>()!;

        EventManager.FightPanelStateChange += FightPanelStates.Add;
        EventManager.CardMoved += () => CardMovedCount++;
        Scene.Start();
        Step();
        Gameplay.StartGameplay();
    }

    /// <summary>A plain card (and a golden one when asked) for a weapon of the given power.</summary>
    private void AddWeapon(string id, int power, float fireRate, bool golden = false)
    {
        var root = SceneObject.CreateTemplate(id);
        var weapon = root.AddComponent<Weapon>();
        weapon.fireRate = fireRate;
        var body = new SceneObject("Body", root.Transform).AddComponent<MeshRenderer>();
        weapon.meshRenderers.Add(body);
        weapon.upgradeMaterial = new Material("Gold", Color.Yellow);
        weapon.baseCard = MakeCard(id, weapon, power, false);
        Cards[id] = weapon.baseCard;
        if (golden)
        {
            weapon.goldenCard = MakeCard(id + Board.GoldenSuffix, weapon, power * 2, true);
            Cards[id + Board.GoldenSuffix] = weapon.goldenCard;
        }
        Weapons[id] = weapon;
    }

    private static Card MakeCard(string name, Weapon weapon, int power, bool golden)
    {
        var root = SceneObject.CreateTemplate(name + " Card");
        var card = root.AddComponent<Card>();
        card.weaponToInstaniate = weapon;
        card.power = power;
        card.isGolden = golden;
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(BoardView.CardSize.X, BoardView.CardSize.Y, 0.1f);
        collider.Center = new Vector3(0f, 0f, -0.05f);
        card._collider = collider;
        card._cardSprite = new SceneObject("Picture", root.Transform);
        card._priceSprite = new SceneObject("Price", root.Transform);
        card.powerText = card._cardSprite.AddComponent<TextLabel3D>();
        return card;
    }

    /// <summary>Runtime copies of the weapons' templates (the rack the deck is dealt from).</summary>
    public List<Weapon> Rack(params string[] ids)
    {
        var rack = new List<Weapon>();
        foreach (var id in ids)
        {
            var weapon = SceneObject.Instantiate(Weapons[id]);
            rack.Add(weapon);
        }
        return rack;
    }

    public List<Card> DeckCards()
    {
        var cards = new List<Card>();
        foreach (var child in Deck.Transform.Children) cards.Add(child.SceneObject.GetComponent<Card>()!);
        return cards;
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Dt);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Drags through the real pointer: press on the card, a few frames to the slot, release.</summary>
    public void DragOnto(Card card, CardSlot slot)
    {
        Input.Press(ScreenOf(card.Transform.Position));
        Step();
        Input.MoveTo(ScreenOf(slot.Transform.Position));
        Step(3);
        Input.Release();
        Step(2);
    }

    /// <summary>Puts a card straight onto a player slot (press, over the slot, release), as the pointer would.</summary>
    public void Place(Card card, int lane)
    {
        card.OnPointerDown(null!);
        Board.playerCardSlots[lane].OnPointerOver(null!);
        card.OnPointerUp(null!);
    }

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        Scene.Dispose();
    }
}
