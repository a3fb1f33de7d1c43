/*
 * Picks which of the filter's three outputs a noise sound keeps.
 */
namespace Hexpop.Assets.Audio;

internal enum FilterKind
{
    Low,
    Band,
    High,
}
