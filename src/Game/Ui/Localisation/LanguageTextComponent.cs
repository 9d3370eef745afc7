using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;

namespace Coachline.Game.Ui;

/// <summary>
/// A label in both languages. "\n" (backslash, n) and "*" in the texts become line breaks. Some templates
/// carry short Chinese placeholders that are corrected to their full wording when the label is enabled.
/// </summary>
public sealed class LanguageTextComponent : Behaviour
{
    public Label? mText;
    public string ChineseText = "";
    public string EnglishText = "";
    public string[] TextArr = ["对", "不", "加载", "戏", "附件", "范围"];
    public string[] TextArr2 = ["确定", "取消", "加载中", "开始", "配件", "开始射击"];

    public void ChangLanguage(Language language)
    {
        mText ??= GetComponent<Label>();
        if (mText == null)
        {
            Log.Warning($"LanguageTextComponent on '{Name}' has no label");
            return;
        }

        var text = (language == Language.Chinese ? ChineseText : EnglishText) ?? "";
        mText.Text = text.Replace("\\n", "\n", StringComparison.Ordinal).Replace("*", "\n", StringComparison.Ordinal);
    }

    protected override void OnEnable()
    {
        for (var i = 0; i < Math.Min(TextArr.Length, TextArr2.Length); i++)
        {
            if (ChineseText == TextArr[i])
            {
                ChineseText = TextArr2[i];
            }
        }

        ChangLanguage(LanguageManager.mLanguage);
    }
}
