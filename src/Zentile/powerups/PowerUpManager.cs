using System.Globalization;
using Zentile;
using Zentile.Platform;

/// <summary>
/// The power-up buttons of the running game, one per template in a fixed order: that order is the order of the
/// saved counts. Buttons are created when a game starts and destroyed when the session resets.
/// </summary>
public sealed class PowerUpManager : Component
{
    public const string TutorialShownKey = "powerUpTutorialShown";

    public List<Node> selectedPowerUps = [];
    public List<PowerUp> instantiatedSelectPowerUps = [];
    public PowerUp? powerUpToBeRewarded;
    public List<Node> powerUpPlaces = [];
    public BoardSize currentBoardSize;
    public int rowNumber;
    public int columnNumber;
    /// <summary>On, every fresh game starts with three of each; for trying the buttons out, never shipped.</summary>
    public bool testing;

    private const int TestingCount = 3;

    protected internal override bool WantsUpdate => false;

    /// <summary>Creates the buttons under their anchors; counts come from the saved game, else from the fresh-game rule.</summary>
    public void SetTheCountForPowerUps(ProgressData? progressData)
    {
        GetTheBoardSize();
        ResetThePowerUpCounts();
        for (var i = 0; i < selectedPowerUps.Count && i < powerUpPlaces.Count; i++)
        {
            var button = Engine.Instantiate(selectedPowerUps[i], powerUpPlaces[i]).GetComponent<PowerUp>()!;
            button.powerUpManager = this;
            button.rowNumber = rowNumber;
            button.columnNumber = columnNumber;
            button.SetCount(progressData != null ? SavedCount(progressData, i) : testing ? TestingCount : 0);
            instantiatedSelectPowerUps.Add(button);
        }
        // A player who has used a power-up before starts each fresh game with one of them free.
        if (progressData == null && !testing && PreferenceStore.HasKey(TutorialShownKey) && instantiatedSelectPowerUps.Count > 0)
            instantiatedSelectPowerUps[engine.Random.Next(instantiatedSelectPowerUps.Count)].SetCount(1);
    }

    /// <summary>A saved list that is too short or holds a negative count reads as 0 for that button.</summary>
    private static int SavedCount(ProgressData progressData, int index) =>
        index < progressData.powerUpCountTimes.Length ? Math.Max(0, progressData.powerUpCountTimes[index]) : 0;

    /// <summary>Rows and columns from the size's name, "BoardSize_8X8" giving 8 and 8; a size without a name is square.</summary>
    public void GetTheBoardSize()
    {
        currentBoardSize = GamePlayUI.Instance.GetBoardSize();
        var name = currentBoardSize.ToString();
        var parts = name[(name.LastIndexOf('_') + 1)..].Split('X');
        rowNumber = columnNumber = (int)currentBoardSize;
        if (parts.Length != 2) return;
        if (int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var rows)) rowNumber = rows;
        if (int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var columns)) columnNumber = columns;
    }

    public int[] GetPowerUpCounts() => [.. instantiatedSelectPowerUps.Select(p => p.GetCount())];

    public void ResetThePowerUpCounts()
    {
        foreach (var p in instantiatedSelectPowerUps) Engine.Destroy(p.gameObject);
        instantiatedSelectPowerUps.Clear();
    }

    public void IncreaseTheCountForPowerUps(PowerUp powerUp, int increaseAmount) => powerUp.IncreaseCount(increaseAmount);

    public void IncreaseARandomPowerUp(int increaseAmount) => powerUpToBeRewarded?.IncreaseCount(increaseAmount);

    /// <summary>
    /// The power-up the reward panel offers: at random, but a player who has never used one gets one that clears
    /// something at once (any one when no element of a power-up is on the board).
    /// </summary>
    public PowerUp? ShowThePowerUp()
    {
        var first = PreferenceStore.HasKey(TutorialShownKey) ? null : GivePowerUpDependingOnExistingBlockForTutorial();
        powerUpToBeRewarded = first ?? RandomPowerUp();
        return powerUpToBeRewarded;
    }

    private PowerUp? RandomPowerUp() =>
        instantiatedSelectPowerUps.Count > 0 ? instantiatedSelectPowerUps[engine.Random.Next(instantiatedSelectPowerUps.Count)] : null;

    public PowerUp? GivePowerUpDependingOnExistingBlockForTutorial() =>
        instantiatedSelectPowerUps.FirstOrDefault(p => GamePlay.Instance.CheckIfThereIsElement(p.GetPowerUpName()));

    public void CheckIfAnyShapeCanBePlaced() => GamePlayUI.Instance.CheckIfShapesCanBePlaced();

    public void DisableTouchForAwhile() => InputManager.DisableTouchForDelay(1.0f);

    public List<PowerUp> GetInstantiatedSelectPowerUps() => instantiatedSelectPowerUps;

    public void SetPowerUpToBeRewarded(PowerUp powerUp) => powerUpToBeRewarded = powerUp;

    public int GetRowNumber() => rowNumber;
}
