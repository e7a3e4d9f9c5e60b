using Gioco;

namespace Gioco.Tests;

public class PinyinTests
{
    [Theory]
    [InlineData("妈妈", "mā ma")] // neutral tone unmarked
    [InlineData("女儿", "nǚ ér")] // v is ü, and takes the mark
    [InlineData("朋友", "péng you")]
    [InlineData("学校", "xué xiào")]
    [InlineData("睡觉", "shuì jiào")] // ui: the mark on the last vowel
    [InlineData("小姐", "xiǎo jiě")] // spoken rising before a third tone, written as the third
    [InlineData("喜欢", "xǐ huan")]
    [InlineData("后面", "hòu miàn")] // ou: the mark on the o
    [InlineData("医院", "yī yuàn")]
    [InlineData("汉语", "hàn yǔ")]
    public void EachCharacterOfAWordShowsItsPinyinWithToneMarksAsTheWordIsSpoken(string parola, string atteso)
    {
        Assert.Equal(atteso.Split(' '), Pinyin.DellaParola(parola));
    }

    [Theory]
    [InlineData("lv4", "lǜ")]
    [InlineData("nu:3", "nǚ")]
    [InlineData("zi5", "zi")]
    [InlineData("ma", "ma")]
    [InlineData("liu2", "liú")]
    [InlineData("m2", "m")] // no vowel to mark: the number goes, nothing else
    public void ASyllableWithItsToneNumberTakesItsMark(string numerata, string atteso)
    {
        Assert.Equal(atteso, Pinyin.ConSegni(numerata));
    }

    [Fact]
    public void EveryChineseWordHasItsPinyinAndACharacterOutsideTheTableShowsAsItself()
    {
        foreach (string parola in BancaParole.Lista("Cinese2")!)
        {
            string[] letture = Pinyin.DellaParola(parola);
            Assert.Equal(2, letture.Length);
            Assert.All(letture, l => Assert.Matches("^[a-zāáǎàēéěèīíǐìōóǒòūúǔùǖǘǚǜü]+$", l));
        }

        Assert.Equal(["猫", "mā"], Pinyin.DellaParola("猫妈"));
    }
}
