/*
 * Lists the languages the engine tells apart; Other is the zero value, so a language never set
 * reads as Other.
 */
namespace Tavrix.Engine.Hosting;

public enum SystemLanguage
{
    Other,
    English,
    ChineseSimplified,
    ChineseTraditional,
}
