/*
 * Tells presses, releases and moves apart; an unset value reads as Down.
 */
namespace Platform.Input;

public enum PointerAction
{
    Down,
    Up,
    Move,
}
