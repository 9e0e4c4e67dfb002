/*
 * Names three sizing choices: no constraint, the minimum or the preferred size.
 */
namespace Longarm.Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
