namespace Vantorix.Tutorial;

/// <summary>One row of the guide: when the saved stage is <see cref="Stage"/> (−1: any) and the step within
/// it is <see cref="Step"/>, a press on the pointer moves to (<see cref="StageAfter"/>, <see cref="StepAfter"/>)
/// and then calls <see cref="Operation"/> (with <see cref="Argument"/> when there is one) on the component named
/// <see cref="Screen"/> of the pointer's target. Stage and step are written first: the operation reads them to
/// decide where the next pointer goes.</summary>
public readonly record struct TutorialStep(
    int Stage, int Step, string Screen, string Operation, int? Argument, int StepAfter, int StageAfter, bool CloseBox = false)
{
    public const int AnyStage = -1;

    public bool Matches(int stage, int step) => (Stage == AnyStage || Stage == stage) && Step == step;
}
