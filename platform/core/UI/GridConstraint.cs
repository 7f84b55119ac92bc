/*
 * Selects which count a grid holds fixed: columns, rows or neither (the zero value).
 */
namespace Platform.UI;

public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
