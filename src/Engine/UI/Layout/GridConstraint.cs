namespace Engine.UI;

public enum GridConstraint
{
    /// <summary>As many cells per line as fit.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
