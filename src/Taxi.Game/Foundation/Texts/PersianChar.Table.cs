namespace Taxi.Game.Foundation.Texts;

public sealed partial class PersianChar
{
    // One row per code point from U+0621 to U+06D3: the code point, the flags word, then the isolated,
    // final, initial and medial forms. For the alefs the last two are the isolated and final lam-alef.
    private static readonly char[,] Table =
    {
        { '\u0621', '\u0007', '\uFE80', '\u0621', '\u0621', '\u0621' }, // ARABIC LETTER HAMZA
        { '\u0622', '\u0806', '\uFE81', '\uFE82', '\uFEF5', '\uFEF6' }, // ARABIC LETTER ALEF WITH MADDA ABOVE
        { '\u0623', '\u0806', '\uFE83', '\uFE84', '\uFEF7', '\uFEF8' }, // ARABIC LETTER ALEF WITH HAMZA ABOVE
        { '\u0624', '\u0804', '\uFE85', '\uFE86', '\uFE86', '\uFE86' }, // ARABIC LETTER WAW WITH HAMZA ABOVE
        { '\u0625', '\u0806', '\uFE87', '\uFE88', '\uFEF9', '\uFEFA' }, // ARABIC LETTER ALEF WITH HAMZA BELOW
        { '\u0626', '\u0881', '\uFE89', '\uFE8A', '\uFE8B', '\uFE8C' }, // ARABIC LETTER YEH WITH HAMZA ABOVE
        { '\u0627', '\u0806', '\uFE8D', '\uFE8E', '\uFEFB', '\uFEFC' }, // ARABIC LETTER ALEF
        { '\u0628', '\u0881', '\uFE8F', '\uFE90', '\uFE91', '\uFE92' }, // ARABIC LETTER BEH
        { '\u0629', '\u0804', '\uFE93', '\uFE94', '\uFE94', '\uFE94' }, // ARABIC LETTER TEH MARBUTA
        { '\u062A', '\u0881', '\uFE95', '\uFE96', '\uFE97', '\uFE98' }, // ARABIC LETTER TEH
        { '\u062B', '\u0881', '\uFE99', '\uFE9A', '\uFE9B', '\uFE9C' }, // ARABIC LETTER THEH
        { '\u062C', '\u0881', '\uFE9D', '\uFE9E', '\uFE9F', '\uFEA0' }, // ARABIC LETTER JEEM
        { '\u062D', '\u0881', '\uFEA1', '\uFEA2', '\uFEA3', '\uFEA4' }, // ARABIC LETTER HAH
        { '\u062E', '\u0881', '\uFEA5', '\uFEA6', '\uFEA7', '\uFEA8' }, // ARABIC LETTER KHAH
        { '\u062F', '\u0804', '\uFEA9', '\uFEAA', '\uFEAA', '\uFEAA' }, // ARABIC LETTER DAL
        { '\u0630', '\u0804', '\uFEAB', '\uFEAC', '\uFEAC', '\uFEAC' }, // ARABIC LETTER THAL
        { '\u0631', '\u0804', '\uFEAD', '\uFEAE', '\uFEAE', '\uFEAE' }, // ARABIC LETTER REH
        { '\u0632', '\u0804', '\uFEAF', '\uFEB0', '\uFEB0', '\uFEB0' }, // ARABIC LETTER ZAIN
        { '\u0633', '\u0881', '\uFEB1', '\uFEB2', '\uFEB3', '\uFEB4' }, // ARABIC LETTER SEEN
        { '\u0634', '\u0881', '\uFEB5', '\uFEB6', '\uFEB7', '\uFEB8' }, // ARABIC LETTER SHEEN
        { '\u0635', '\u0881', '\uFEB9', '\uFEBA', '\uFEBB', '\uFEBC' }, // ARABIC LETTER SAD
        { '\u0636', '\u0881', '\uFEBD', '\uFEBE', '\uFEBF', '\uFEC0' }, // ARABIC LETTER DAD
        { '\u0637', '\u0881', '\uFEC1', '\uFEC2', '\uFEC3', '\uFEC4' }, // ARABIC LETTER TAH
        { '\u0638', '\u0881', '\uFEC5', '\uFEC6', '\uFEC7', '\uFEC8' }, // ARABIC LETTER ZAH
        { '\u0639', '\u0881', '\uFEC9', '\uFECA', '\uFECB', '\uFECC' }, // ARABIC LETTER AIN
        { '\u063A', '\u0881', '\uFECD', '\uFECE', '\uFECF', '\uFED0' }, // ARABIC LETTER GHAIN
        { '\u063B', '\u000F', '\u063B', '\u063B', '\u063B', '\u063B' }, // ARABIC LETTER KEHEH WITH TWO DOTS ABOVE
        { '\u063C', '\u000F', '\u063C', '\u063C', '\u063C', '\u063C' }, // ARABIC LETTER KEHEH WITH THREE DOTS BELOW
        { '\u063D', '\u000F', '\u063D', '\u063D', '\u063D', '\u063D' }, // ARABIC LETTER FARSI YEH WITH INVERTED V
        { '\u063E', '\u000F', '\u063E', '\u063E', '\u063E', '\u063E' }, // ARABIC LETTER FARSI YEH WITH TWO DOTS ABOVE
        { '\u063F', '\u000F', '\u063F', '\u063F', '\u063F', '\u063F' }, // ARABIC LETTER FARSI YEH WITH THREE DOTS ABOVE
        { '\u0640', '\u0888', '\u0640', '\u0640', '\u0640', '\u0640' }, // ARABIC TATWEEL
        { '\u0641', '\u0881', '\uFED1', '\uFED2', '\uFED3', '\uFED4' }, // ARABIC LETTER FEH
        { '\u0642', '\u0881', '\uFED5', '\uFED6', '\uFED7', '\uFED8' }, // ARABIC LETTER QAF
        { '\u0643', '\u0881', '\uFED9', '\uFEDA', '\uFEDB', '\uFEDC' }, // ARABIC LETTER KAF
        { '\u0644', '\u0883', '\uFEDD', '\uFEDE', '\uFEDF', '\uFEE0' }, // ARABIC LETTER LAM
        { '\u0645', '\u0881', '\uFEE1', '\uFEE2', '\uFEE3', '\uFEE4' }, // ARABIC LETTER MEEM
        { '\u0646', '\u0881', '\uFEE5', '\uFEE6', '\uFEE7', '\uFEE8' }, // ARABIC LETTER NOON
        { '\u0647', '\u0881', '\uFEE9', '\uFEEA', '\uFEEB', '\uFEEC' }, // ARABIC LETTER HEH
        { '\u0648', '\u0804', '\uFEED', '\uFEEE', '\uFEEE', '\uFEEE' }, // ARABIC LETTER WAW
        { '\u0649', '\u0804', '\uFEEF', '\uFEF0', '\uFEF0', '\uFEF0' }, // ARABIC LETTER ALEF MAKSURA
        { '\u064A', '\u0881', '\uFEF1', '\uFEF2', '\uFEF3', '\uFEF4' }, // ARABIC LETTER YEH
        { '\u064B', '\u000C', '\u064B', '\u064B', '\u064B', '\u064B' }, // ARABIC FATHATAN
        { '\u064C', '\u000C', '\u064C', '\u064C', '\u064C', '\u064C' }, // ARABIC DAMMATAN
        { '\u064D', '\u000C', '\u064D', '\u064D', '\u064D', '\u064D' }, // ARABIC KASRATAN
        { '\u064E', '\u000A', '\u064E', '\u064E', '\u064E', '\u064E' }, // ARABIC FATHA
        { '\u064F', '\u000A', '\u064F', '\u064F', '\u064F', '\u064F' }, // ARABIC DAMMA
        { '\u0650', '\u000A', '\u0650', '\u0650', '\u0650', '\u0650' }, // ARABIC KASRA
        { '\u0651', '\u000A', '\u0651', '\u0651', '\u0651', '\u0651' }, // ARABIC SHADDA
        { '\u0652', '\u000A', '\u0652', '\u0652', '\u0652', '\u0652' }, // ARABIC SUKUN
        { '\u0653', '\u000F', '\u0653', '\u0653', '\u0653', '\u0653' }, // ARABIC MADDAH ABOVE
        { '\u0654', '\u000F', '\u0654', '\u0654', '\u0654', '\u0654' }, // ARABIC HAMZA ABOVE
        { '\u0655', '\u000F', '\u0655', '\u0655', '\u0655', '\u0655' }, // ARABIC HAMZA BELOW
        { '\u0656', '\u000F', '\u0656', '\u0656', '\u0656', '\u0656' }, // ARABIC SUBSCRIPT ALEF
        { '\u0657', '\u000F', '\u0657', '\u0657', '\u0657', '\u0657' }, // ARABIC INVERTED DAMMA
        { '\u0658', '\u000F', '\u0658', '\u0658', '\u0658', '\u0658' }, // ARABIC MARK NOON GHUNNA
        { '\u0659', '\u000F', '\u0659', '\u0659', '\u0659', '\u0659' }, // ARABIC ZWARAKAY
        { '\u065A', '\u000F', '\u065A', '\u065A', '\u065A', '\u065A' }, // ARABIC VOWEL SIGN SMALL V ABOVE
        { '\u065B', '\u000F', '\u065B', '\u065B', '\u065B', '\u065B' }, // ARABIC VOWEL SIGN INVERTED SMALL V ABOVE
        { '\u065C', '\u000F', '\u065C', '\u065C', '\u065C', '\u065C' }, // ARABIC VOWEL SIGN DOT BELOW
        { '\u065D', '\u000F', '\u065D', '\u065D', '\u065D', '\u065D' }, // ARABIC REVERSED DAMMA
        { '\u065E', '\u000F', '\u065E', '\u065E', '\u065E', '\u065E' }, // ARABIC FATHA WITH TWO DOTS
        { '\u065F', '\u000F', '\u065F', '\u065F', '\u065F', '\u065F' }, // ARABIC WAVY HAMZA BELOW
        { '\u0660', '\u000B', '\u0660', '\u0660', '\u0660', '\u0660' }, // ARABIC-INDIC DIGIT ZERO
        { '\u0661', '\u000B', '\u0661', '\u0661', '\u0661', '\u0661' }, // ARABIC-INDIC DIGIT ONE
        { '\u0662', '\u000B', '\u0662', '\u0662', '\u0662', '\u0662' }, // ARABIC-INDIC DIGIT TWO
        { '\u0663', '\u000B', '\u0663', '\u0663', '\u0663', '\u0663' }, // ARABIC-INDIC DIGIT THREE
        { '\u0664', '\u000B', '\u0664', '\u0664', '\u0664', '\u0664' }, // ARABIC-INDIC DIGIT FOUR
        { '\u0665', '\u000B', '\u0665', '\u0665', '\u0665', '\u0665' }, // ARABIC-INDIC DIGIT FIVE
        { '\u0666', '\u000B', '\u0666', '\u0666', '\u0666', '\u0666' }, // ARABIC-INDIC DIGIT SIX
        { '\u0667', '\u000B', '\u0667', '\u0667', '\u0667', '\u0667' }, // ARABIC-INDIC DIGIT SEVEN
        { '\u0668', '\u000B', '\u0668', '\u0668', '\u0668', '\u0668' }, // ARABIC-INDIC DIGIT EIGHT
        { '\u0669', '\u000B', '\u0669', '\u0669', '\u0669', '\u0669' }, // ARABIC-INDIC DIGIT NINE
        { '\u066A', '\u000F', '\u066A', '\u066A', '\u066A', '\u066A' }, // ARABIC PERCENT SIGN
        { '\u066B', '\u000F', '\u066B', '\u066B', '\u066B', '\u066B' }, // ARABIC DECIMAL SEPARATOR
        { '\u066C', '\u000F', '\u066C', '\u066C', '\u066C', '\u066C' }, // ARABIC THOUSANDS SEPARATOR
        { '\u066D', '\u000F', '\u066D', '\u066D', '\u066D', '\u066D' }, // ARABIC FIVE POINTED STAR
        { '\u066E', '\u000E', '\u066E', '\u066E', '\u066E', '\u066E' }, // ARABIC LETTER DOTLESS BEH
        { '\u066F', '\u000E', '\u066F', '\u066F', '\u066F', '\u066F' }, // ARABIC LETTER DOTLESS QAF
        { '\u0670', '\u000F', '\u0670', '\u0670', '\u0670', '\u0670' }, // ARABIC LETTER SUPERSCRIPT ALEF
        { '\u0671', '\u0804', '\uFB50', '\uFB51', '\uFB51', '\uFB51' }, // ARABIC LETTER ALEF WASLA
        { '\u0672', '\u000F', '\u0672', '\u0672', '\u0672', '\u0672' }, // ARABIC LETTER ALEF WITH WAVY HAMZA ABOVE
        { '\u0673', '\u000F', '\u0673', '\u0673', '\u0673', '\u0673' }, // ARABIC LETTER ALEF WITH WAVY HAMZA BELOW
        { '\u0674', '\u000F', '\u0674', '\u0674', '\u0674', '\u0674' }, // ARABIC LETTER HIGH HAMZA
        { '\u0675', '\u000F', '\u0675', '\u0675', '\u0675', '\u0675' }, // ARABIC LETTER HIGH HAMZA ALEF
        { '\u0676', '\u000F', '\u0676', '\u0676', '\u0676', '\u0676' }, // ARABIC LETTER HIGH HAMZA WAW
        { '\u0677', '\u000F', '\u0677', '\u0677', '\u0677', '\u0677' }, // ARABIC LETTER U WITH HAMZA ABOVE
        { '\u0678', '\u000F', '\u0678', '\u0678', '\u0678', '\u0678' }, // ARABIC LETTER HIGH HAMZA YEH
        { '\u0679', '\u0881', '\uFB66', '\uFB67', '\uFB68', '\uFB69' }, // ARABIC LETTER TTEH
        { '\u067A', '\u0881', '\uFB5E', '\uFB5F', '\uFB60', '\uFB61' }, // ARABIC LETTER TTEHEH
        { '\u067B', '\u0881', '\uFB52', '\uFB53', '\uFB54', '\uFB55' }, // ARABIC LETTER BEEH
        { '\u067C', '\u000F', '\u067C', '\u067C', '\u067C', '\u067C' }, // ARABIC LETTER TEH WITH RING
        { '\u067D', '\u000F', '\u067D', '\u067D', '\u067D', '\u067D' }, // ARABIC LETTER TEH WITH THREE DOTS ABOVE DOWNWARDS
        { '\u067E', '\u0881', '\uFB56', '\uFB57', '\uFB58', '\uFB59' }, // ARABIC LETTER PEH
        { '\u067F', '\u0881', '\uFB62', '\uFB63', '\uFB64', '\uFB65' }, // ARABIC LETTER TEHEH
        { '\u0680', '\u0881', '\uFB5A', '\uFB5B', '\uFB5C', '\uFB5D' }, // ARABIC LETTER BEHEH
        { '\u0681', '\u000F', '\u0681', '\u0681', '\u0681', '\u0681' }, // ARABIC LETTER HAH WITH HAMZA ABOVE
        { '\u0682', '\u000F', '\u0682', '\u0682', '\u0682', '\u0682' }, // ARABIC LETTER HAH WITH TWO DOTS VERTICAL ABOVE
        { '\u0683', '\u0881', '\uFB76', '\uFB77', '\uFB78', '\uFB79' }, // ARABIC LETTER NYEH
        { '\u0684', '\u0881', '\uFB72', '\uFB73', '\uFB74', '\uFB75' }, // ARABIC LETTER DYEH
        { '\u0685', '\u000F', '\u0685', '\u0685', '\u0685', '\u0685' }, // ARABIC LETTER HAH WITH THREE DOTS ABOVE
        { '\u0686', '\u0881', '\uFB7A', '\uFB7B', '\uFB7C', '\uFB7D' }, // ARABIC LETTER TCHEH
        { '\u0687', '\u0881', '\uFB7E', '\uFB7F', '\uFB80', '\uFB81' }, // ARABIC LETTER TCHEHEH
        { '\u0688', '\u0804', '\uFB88', '\uFB89', '\uFB89', '\uFB89' }, // ARABIC LETTER DDAL
        { '\u0689', '\u000F', '\u0689', '\u0689', '\u0689', '\u0689' }, // ARABIC LETTER DAL WITH RING
        { '\u068A', '\u000F', '\u068A', '\u068A', '\u068A', '\u068A' }, // ARABIC LETTER DAL WITH DOT BELOW
        { '\u068B', '\u000F', '\u068B', '\u068B', '\u068B', '\u068B' }, // ARABIC LETTER DAL WITH DOT BELOW AND SMALL TAH
        { '\u068C', '\u0804', '\uFB84', '\uFB85', '\uFB85', '\uFB85' }, // ARABIC LETTER DAHAL
        { '\u068D', '\u0804', '\uFB82', '\uFB83', '\uFB83', '\uFB83' }, // ARABIC LETTER DDAHAL
        { '\u068E', '\u0804', '\uFB86', '\uFB87', '\uFB87', '\uFB87' }, // ARABIC LETTER DUL
        { '\u068F', '\u000F', '\u068F', '\u068F', '\u068F', '\u068F' }, // ARABIC LETTER DAL WITH THREE DOTS ABOVE DOWNWARDS
        { '\u0690', '\u000F', '\u0690', '\u0690', '\u0690', '\u0690' }, // ARABIC LETTER DAL WITH FOUR DOTS ABOVE
        { '\u0691', '\u0804', '\uFB8C', '\uFB8D', '\uFB8D', '\uFB8D' }, // ARABIC LETTER RREH
        { '\u0692', '\u000F', '\u0692', '\u0692', '\u0692', '\u0692' }, // ARABIC LETTER REH WITH SMALL V
        { '\u0693', '\u000F', '\u0693', '\u0693', '\u0693', '\u0693' }, // ARABIC LETTER REH WITH RING
        { '\u0694', '\u000F', '\u0694', '\u0694', '\u0694', '\u0694' }, // ARABIC LETTER REH WITH DOT BELOW
        { '\u0695', '\u000F', '\u0695', '\u0695', '\u0695', '\u0695' }, // ARABIC LETTER REH WITH SMALL V BELOW
        { '\u0696', '\u000F', '\u0696', '\u0696', '\u0696', '\u0696' }, // ARABIC LETTER REH WITH DOT BELOW AND DOT ABOVE
        { '\u0697', '\u000F', '\u0697', '\u0697', '\u0697', '\u0697' }, // ARABIC LETTER REH WITH TWO DOTS ABOVE
        { '\u0698', '\u0804', '\uFB8A', '\uFB8B', '\uFB8B', '\uFB8B' }, // ARABIC LETTER JEH
        { '\u0699', '\u000F', '\u0699', '\u0699', '\u0699', '\u0699' }, // ARABIC LETTER REH WITH FOUR DOTS ABOVE
        { '\u069A', '\u000F', '\u069A', '\u069A', '\u069A', '\u069A' }, // ARABIC LETTER SEEN WITH DOT BELOW AND DOT ABOVE
        { '\u069B', '\u000F', '\u069B', '\u069B', '\u069B', '\u069B' }, // ARABIC LETTER SEEN WITH THREE DOTS BELOW
        { '\u069C', '\u000F', '\u069C', '\u069C', '\u069C', '\u069C' }, // ARABIC LETTER SEEN WITH THREE DOTS BELOW AND THREE DOTS ABOVE
        { '\u069D', '\u000F', '\u069D', '\u069D', '\u069D', '\u069D' }, // ARABIC LETTER SAD WITH TWO DOTS BELOW
        { '\u069E', '\u000F', '\u069E', '\u069E', '\u069E', '\u069E' }, // ARABIC LETTER SAD WITH THREE DOTS ABOVE
        { '\u069F', '\u000F', '\u069F', '\u069F', '\u069F', '\u069F' }, // ARABIC LETTER TAH WITH THREE DOTS ABOVE
        { '\u06A0', '\u000F', '\u06A0', '\u06A0', '\u06A0', '\u06A0' }, // ARABIC LETTER AIN WITH THREE DOTS ABOVE
        { '\u06A1', '\u000F', '\u06A1', '\u06A1', '\u06A1', '\u06A1' }, // ARABIC LETTER DOTLESS FEH
        { '\u06A2', '\u000F', '\u06A2', '\u06A2', '\u06A2', '\u06A2' }, // ARABIC LETTER FEH WITH DOT MOVED BELOW
        { '\u06A3', '\u000F', '\u06A3', '\u06A3', '\u06A3', '\u06A3' }, // ARABIC LETTER FEH WITH DOT BELOW
        { '\u06A4', '\u0881', '\uFB6A', '\uFB6B', '\uFB6C', '\uFB6D' }, // ARABIC LETTER VEH
        { '\u06A5', '\u000F', '\u06A5', '\u06A5', '\u06A5', '\u06A5' }, // ARABIC LETTER FEH WITH THREE DOTS BELOW
        { '\u06A6', '\u0881', '\uFB6E', '\uFB6F', '\uFB70', '\uFB71' }, // ARABIC LETTER PEHEH
        { '\u06A7', '\u000F', '\u06A7', '\u06A7', '\u06A7', '\u06A7' }, // ARABIC LETTER QAF WITH DOT ABOVE
        { '\u06A8', '\u000F', '\u06A8', '\u06A8', '\u06A8', '\u06A8' }, // ARABIC LETTER QAF WITH THREE DOTS ABOVE
        { '\u06A9', '\u0881', '\uFB8E', '\uFB8F', '\uFB90', '\uFB91' }, // ARABIC LETTER KEHEH
        { '\u06AA', '\u000F', '\u06AA', '\u06AA', '\u06AA', '\u06AA' }, // ARABIC LETTER SWASH KAF
        { '\u06AB', '\u000F', '\u06AB', '\u06AB', '\u06AB', '\u06AB' }, // ARABIC LETTER KAF WITH RING
        { '\u06AC', '\u000F', '\u06AC', '\u06AC', '\u06AC', '\u06AC' }, // ARABIC LETTER KAF WITH DOT ABOVE
        { '\u06AD', '\u0881', '\uFBD3', '\uFBD4', '\uFBD5', '\uFBD6' }, // ARABIC LETTER NG
        { '\u06AE', '\u000F', '\u06AE', '\u06AE', '\u06AE', '\u06AE' }, // ARABIC LETTER KAF WITH THREE DOTS BELOW
        { '\u06AF', '\u0881', '\uFB92', '\uFB93', '\uFB94', '\uFB95' }, // ARABIC LETTER GAF
        { '\u06B0', '\u000F', '\u06B0', '\u06B0', '\u06B0', '\u06B0' }, // ARABIC LETTER GAF WITH RING
        { '\u06B1', '\u0881', '\uFB9A', '\uFB9B', '\uFB9C', '\uFB9D' }, // ARABIC LETTER NGOEH
        { '\u06B2', '\u000F', '\u06B2', '\u06B2', '\u06B2', '\u06B2' }, // ARABIC LETTER GAF WITH TWO DOTS BELOW
        { '\u06B3', '\u0881', '\uFB96', '\uFB97', '\uFB98', '\uFB99' }, // ARABIC LETTER GUEH
        { '\u06B4', '\u000F', '\u06B4', '\u06B4', '\u06B4', '\u06B4' }, // ARABIC LETTER GAF WITH THREE DOTS ABOVE
        { '\u06B5', '\u000F', '\u06B5', '\u06B5', '\u06B5', '\u06B5' }, // ARABIC LETTER LAM WITH SMALL V
        { '\u06B6', '\u000F', '\u06B6', '\u06B6', '\u06B6', '\u06B6' }, // ARABIC LETTER LAM WITH DOT ABOVE
        { '\u06B7', '\u000F', '\u06B7', '\u06B7', '\u06B7', '\u06B7' }, // ARABIC LETTER LAM WITH THREE DOTS ABOVE
        { '\u06B8', '\u000F', '\u06B8', '\u06B8', '\u06B8', '\u06B8' }, // ARABIC LETTER LAM WITH THREE DOTS BELOW
        { '\u06B9', '\u000F', '\u06B9', '\u06B9', '\u06B9', '\u06B9' }, // ARABIC LETTER NOON WITH DOT BELOW
        { '\u06BA', '\u0804', '\uFB9E', '\uFB9F', '\uFB9F', '\uFB9F' }, // ARABIC LETTER NOON GHUNNA
        { '\u06BB', '\u0881', '\uFBA0', '\uFBA1', '\uFBA2', '\uFBA3' }, // ARABIC LETTER RNOON
        { '\u06BC', '\u000F', '\u06BC', '\u06BC', '\u06BC', '\u06BC' }, // ARABIC LETTER NOON WITH RING
        { '\u06BD', '\u000F', '\u06BD', '\u06BD', '\u06BD', '\u06BD' }, // ARABIC LETTER NOON WITH THREE DOTS ABOVE
        { '\u06BE', '\u0881', '\uFBAA', '\uFBAB', '\uFBAC', '\uFBAD' }, // ARABIC LETTER HEH DOACHASHMEE
        { '\u06BF', '\u000F', '\u06BF', '\u06BF', '\u06BF', '\u06BF' }, // ARABIC LETTER TCHEH WITH DOT ABOVE
        { '\u06C0', '\u0804', '\uFBA4', '\uFBA5', '\uFBA5', '\uFBA5' }, // ARABIC LETTER HEH WITH YEH ABOVE
        { '\u06C1', '\u0881', '\uFBA6', '\uFBA7', '\uFBA8', '\uFBA9' }, // ARABIC LETTER HEH GOAL
        { '\u06C2', '\u000F', '\u06C2', '\u06C2', '\u06C2', '\u06C2' }, // ARABIC LETTER HEH GOAL WITH HAMZA ABOVE
        { '\u06C3', '\u000F', '\u06C3', '\u06C3', '\u06C3', '\u06C3' }, // ARABIC LETTER TEH MARBUTA GOAL
        { '\u06C4', '\u000F', '\u06C4', '\u06C4', '\u06C4', '\u06C4' }, // ARABIC LETTER WAW WITH RING
        { '\u06C5', '\u0804', '\uFBE0', '\uFBE1', '\uFBE1', '\uFBE1' }, // ARABIC LETTER KIRGHIZ OE
        { '\u06C6', '\u0804', '\uFBD9', '\uFBDA', '\uFBDA', '\uFBDA' }, // ARABIC LETTER OE
        { '\u06C7', '\u0804', '\uFBD7', '\uFBD8', '\uFBD8', '\uFBD8' }, // ARABIC LETTER U
        { '\u06C8', '\u0804', '\uFBDB', '\uFBDC', '\uFBDC', '\uFBDC' }, // ARABIC LETTER YU
        { '\u06C9', '\u0804', '\uFBE2', '\uFBE3', '\uFBE3', '\uFBE3' }, // ARABIC LETTER KIRGHIZ YU
        { '\u06CA', '\u000F', '\u06CA', '\u06CA', '\u06CA', '\u06CA' }, // ARABIC LETTER WAW WITH TWO DOTS ABOVE
        { '\u06CB', '\u0804', '\uFBDE', '\uFBDF', '\uFBDF', '\uFBDF' }, // ARABIC LETTER VE
        { '\u06CC', '\u0881', '\uFBFC', '\uFBFD', '\uFBFE', '\uFBFF' }, // ARABIC LETTER FARSI YEH
        { '\u06CD', '\u000F', '\u06CD', '\u06CD', '\u06CD', '\u06CD' }, // ARABIC LETTER YEH WITH TAIL
        { '\u06CE', '\u000F', '\u06CE', '\u06CE', '\u06CE', '\u06CE' }, // ARABIC LETTER YEH WITH SMALL V
        { '\u06CF', '\u000F', '\u06CF', '\u06CF', '\u06CF', '\u06CF' }, // ARABIC LETTER WAW WITH DOT ABOVE
        { '\u06D0', '\u0881', '\uFBE4', '\uFBE5', '\uFBE6', '\uFBE7' }, // ARABIC LETTER E
        { '\u06D1', '\u000F', '\u06D1', '\u06D1', '\u06D1', '\u06D1' }, // ARABIC LETTER YEH WITH THREE DOTS BELOW
        { '\u06D2', '\u0804', '\uFBAE', '\uFBAF', '\uFBAF', '\uFBAF' }, // ARABIC LETTER YEH BARREE
        { '\u06D3', '\u0804', '\uFBB0', '\uFBB1', '\uFBB1', '\uFBB1' }, // ARABIC LETTER YEH BARREE WITH HAMZA ABOVE
    };
}
