using System.Collections;
using Zentile.Platform;

namespace Zentile.Tutorial;

/// <summary>
/// The tutorial's board logic: the main one's previews and centre-out clears, but a cleared line counts toward
/// nothing; a second after its last cell has gone it moves the script on, once per line.
/// </summary>
public sealed class GamePlay : Zentile.GamePlay
{
    public const float StepDelay = 1f;
    private const float SweepSeconds = 0.03f;

    /// <summary>A few frames past the step's change, which the frame steps of the sweep push back a little.</summary>
    private const float GateMargin = 0.1f;

    public override void ClearRows(List<int> rowIds, ParticleEmitter? clearEffect)
    {
        foreach (var r in rowIds) StartCoroutine(ClearThenAdvance(GetEntireRow(r)));
    }

    public override void ClearColumns(List<int> columnIds, ParticleEmitter? clearEffect)
    {
        foreach (var c in columnIds) StartCoroutine(ClearThenAdvance(GetEntirColumn(c)));
    }

    /// <summary>
    /// Each cell plays its own clear effect. Input stays closed until the next step is in place, so no piece lands on
    /// a line that is about to close.
    /// </summary>
    private IEnumerator ClearThenAdvance(List<Zentile.Block> line)
    {
        InputManager.DisableTouchForDelay(SweepSeconds * ((line.Count + 1) / 2) + StepDelay + GateMargin);
        yield return ClearAllBlocks(line, null);
        yield return new WaitForSeconds(StepDelay);
        GamePlayUI.Instance.TutorialStepCompleted();
    }
}
