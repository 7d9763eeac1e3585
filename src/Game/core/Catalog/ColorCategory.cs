/*
 * Gives cards and rarities one of six colour categories.
 */
namespace Binderbound;

public enum ColorCategory
{
    Blue = 0,
    Red = 1,
    Yellow = 2,
    Green = 3,
    Black = 4,
    White = 5,
}
