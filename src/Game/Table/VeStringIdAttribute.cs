using System;

namespace Game;

/// <summary>Marks a row field that holds a string-table id.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class VeStringIdAttribute : Attribute
{
}
