using System.Globalization;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;

namespace LaneClash.CardBattle;

/// <summary>
/// One lane of the board: a player slot near the player, an enemy slot opposite, both powers, and a
/// surface that colours itself by who is ahead. When the fight starts the lane settles its outcome by
/// the two powers and sizes the weapons' damage so the stronger one destroys the weaker in the board's
/// battle time; the winner's hits fill the surface towards its side.
/// </summary>
public sealed class Lane : Component
{
    public const string CutoffProperty = "_Cutoff";
    /// <summary>Written when a run starts; the lane shader reads only <see cref="CutoffProperty"/>.</summary>
    public const string RunStartCutoffProperty = "Cutoff";

    public CardSlot? _playerCardSlot;
    public CardSlot? _enemyCardSlot;
    public TextLabel3D? _playerPowerText;
    public TextLabel3D? _enemyPowerText;
    public string _resetText = "?";
    public MeshRenderer? _meshRenderer;
    public Color _winColor = Color.Green;
    public Color _loseColor = Color.Red;
    public Color _drawColor = Color.Grey;
    public Color _resetColor = Color.White;
    public Board? board;
    /// <summary>Shown while the two cards' powers are equal: a tie does not win the lane.</summary>
    public TextLabel3D? _tieText;
    [RuntimeState] public float _cutOffIncreaseAmount;

    /// <summary>The lane surface's own material (each lane fills and colours separately).</summary>
    public Material? SurfaceMaterial => _meshRenderer?.Material;

    public Color CurrentColor => SurfaceMaterial?.Color ?? Color.Clear;

    public float CurrentCutoff => SurfaceMaterial?.GetFloat(CutoffProperty) ?? 0f;

    protected override void OnCreate()
    {
        EventManager.StartFightSequence += ResetShaderValues;
        EventManager.GameplayStarted += SetCutOffToNormal;
    }

    protected override void OnDestroy()
    {
        EventManager.StartFightSequence -= ResetShaderValues;
        EventManager.GameplayStarted -= SetCutOffToNormal;
    }

    public bool IsEnemySlot(CardSlot slot) => slot == _enemyCardSlot;

    public void UpdatePlayerPowerText()
    {
        if (_playerPowerText != null && _playerCardSlot?.card != null)
            _playerPowerText.Text = _playerCardSlot.card.power.ToString(CultureInfo.InvariantCulture);
        ComparePowers();
    }

    public void ResetPlayerPowerText()
    {
        if (_playerPowerText != null) _playerPowerText.Text = _resetText;
        // With its card gone the lane is undecided again: neutral, not lost.
        SetColor(_resetColor);
        ShowTie(false);
    }

    public void UpdateEnemyPowerText()
    {
        if (_enemyPowerText != null && _enemyCardSlot?.card != null)
            _enemyPowerText.Text = _enemyCardSlot.card.power.ToString(CultureInfo.InvariantCulture);
        ComparePowers();
    }

    /// <summary>Settles the lane by the two powers, sizes both weapons' damage and fill steps, and starts the shooting.</summary>
    public void StartFight()
    {
        var playerCard = _playerCardSlot?.card;
        var enemyCard = _enemyCardSlot?.card;
        var playerWeapon = playerCard?.instaniatedWeapon;
        var enemyWeapon = enemyCard?.instaniatedWeapon;
        if (playerCard == null || enemyCard == null || playerWeapon == null || enemyWeapon == null)
        {
            // A lane that cannot fight counts as lost and ended, so the board still finishes.
            Log.Error($"Lane '{Name}' cannot fight: it needs a card with a weapon on both slots");
            EventManager.OnCountOfEndedFights(1);
            return;
        }
        float battleTime = board != null ? board.battleTime : 3f;
        int p = playerCard.power, e = enemyCard.power;
        if (p > e) HandlePlayerWin(playerWeapon, enemyWeapon, e, battleTime);
        else if (p < e) HandleEnemyWin(playerWeapon, enemyWeapon, p, battleTime);
        else HandleDraw(playerWeapon, enemyWeapon, e, battleTime);
        SetAnimatorStateTrue(playerWeapon, enemyWeapon);
    }

    private void HandlePlayerWin(Weapon player, Weapon enemy, int enemyPower, float battleTime)
    {
        int shots = ShotCount(player, battleTime);
        player.damage = (float)enemyPower / shots;
        player.cutOffAddition = 100f / shots / 100f;
        enemy.damage = enemyPower / ShotsOverBattle(enemy, battleTime);
        enemy.cutOffAddition = 0f;
        if (board != null) board.winingLanes++;
    }

    private void HandleEnemyWin(Weapon player, Weapon enemy, int playerPower, float battleTime)
    {
        int shots = ShotCount(enemy, battleTime);
        enemy.damage = (float)playerPower / shots;
        enemy.cutOffAddition = 100f / shots / -100f;
        player.damage = playerPower / ShotsOverBattle(player, battleTime);
        player.cutOffAddition = 0f;
    }

    private static void HandleDraw(Weapon player, Weapon enemy, int power, float battleTime)
    {
        int shots = ShotCount(player, battleTime);
        player.damage = (float)power / shots;
        enemy.damage = (float)power / shots;
        player.cutOffAddition = 0f;
        enemy.cutOffAddition = 0f;
    }

    /// <summary>Whole shots a weapon fires in the battle time; a weapon too slow for even one is logged and fires one.</summary>
    public static int ShotCount(Weapon weapon, float battleTime)
    {
        int shots = (int)MathF.Floor(weapon.fireRate * battleTime);
        if (shots >= 1) return shots;
        Log.Error($"Weapon '{weapon.Name}' fires {weapon.fireRate} shots a second, less than one in the battle time of {battleTime} s");
        return 1;
    }

    private static float ShotsOverBattle(Weapon weapon, float battleTime)
    {
        float shots = weapon.fireRate * battleTime;
        return shots >= 1f ? shots : 1f;
    }

    private static void SetAnimatorStateTrue(Weapon player, Weapon enemy)
    {
        player.SetAnimatorState(true);
        enemy.SetAnimatorState(true);
    }

    public void ChangeCutOff(float amount)
    {
        _cutOffIncreaseAmount += amount;
        SurfaceMaterial?.SetFloat(CutoffProperty, _cutOffIncreaseAmount);
    }

    /// <summary>Paints the lane by who is ahead, once both sides have a card standing.</summary>
    private void ComparePowers()
    {
        var player = _playerCardSlot;
        var enemy = _enemyCardSlot;
        if (player == null || enemy == null || !player.hasCard || player.card == null || enemy.card == null) return;
        int p = player.card.power, e = enemy.card.power;
        SetColor(p > e ? _winColor : p < e ? _loseColor : _drawColor);
        ShowTie(p == e);
    }

    private void ResetLaneColor() => SetColor(_loseColor);

    private void ShowTie(bool tie)
    {
        if (_tieText != null && _tieText.IsAlive && _tieText.SceneObject.ActiveSelf != tie) _tieText.SceneObject.SetActive(tie);
    }

    private void ResetShaderValues()
    {
        // The fight shows the outcome itself.
        ShowTie(false);
        _cutOffIncreaseAmount = 0f;
        SurfaceMaterial?.SetFloat(CutoffProperty, 0f);
        ResetLaneColor();
    }

    private void SetCutOffToNormal() => SurfaceMaterial?.SetFloat(RunStartCutoffProperty, -1f);

    private void SetColor(Color color)
    {
        var material = SurfaceMaterial;
        if (material != null) material.Color = color;
    }
}
