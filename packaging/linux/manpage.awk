# Turns the program's --help into the COMMANDS and OPTIONS sections of its manual page, so that the page lists
# what the program takes and cannot drift from it. An entry is a line indented by two spaces: its name, two or
# more spaces, its text; deeper-indented lines go on with the text. "Keys" after the flags' blank line makes a KEYS
# section, its keys in bold as they are written. The sections end at the first blank line after the flags or the keys
# (run in the repository, the program goes on with its tools there, which the package does not hold).
function roff(s) {
    gsub(/\\/, "\\e", s)
    gsub(/-/, "\\-", s)
    return s
}
# In running text only a flag's dashes are minus signs; a hyphenated word keeps its hyphen.
function roff_text(s,    out) {
    gsub(/\\/, "\\e", s)
    out = ""
    while (match(s, /--[a-z][a-z-]*/)) {
        out = out substr(s, 1, RSTART - 1) roff(substr(s, RSTART, RLENGTH))
        s = substr(s, RSTART + RLENGTH)
    }
    return out s
}
# A word of a synopsis: a flag in bold, a value in italics, optional brackets in roman.
function word(s,    opening, closing) {
    opening = ""; closing = ""
    if (s ~ /^\[/) { opening = "["; s = substr(s, 2) }
    if (s ~ /\]$/) { closing = "]"; s = substr(s, 1, length(s) - 1) }
    return opening (s ~ /^-/ ? "\\fB" : "\\fI") roff(s) "\\fR" closing
}
function flush() {
    if (term == "") return
    if (term == "(none)") print ".TP\n(no command)"
    else if (section == "KEYS") print ".TP\n\\fB" roff(term) "\\fR"
    else {
        n = split(term, w, " ")
        line = "\\fB" roff(w[1]) "\\fR"
        for (i = 2; i <= n; i++) line = line " " word(w[i])
        print ".TP\n" line
    }
    text = roff_text(text)
    sub(/^[.']/, "\\\\&&", text)
    print text
    term = ""; text = ""
}
/^Commands:/ { section = "COMMANDS"; print ".SH COMMANDS"; next }
/^Flags:/    { flush(); section = "OPTIONS"; print ".SH OPTIONS"; next }
/^Keys/      { flush(); section = "KEYS"; print ".SH KEYS"; next }
section == "" { next }
section == "ended" { exit }
/^[ \t]*$/ { flush(); if (section == "KEYS") exit; if (section == "OPTIONS") section = "ended"; next }
/^  [^ ]/ {
    flush()
    entry = substr($0, 3)
    split_at = match(entry, /  +/)
    if (split_at == 0) { term = entry; text = "" }
    else { term = substr(entry, 1, split_at - 1); text = substr(entry, split_at + RLENGTH) }
    next
}
/^   +[^ ]/ { t = $0; sub(/^ +/, "", t); text = (text == "" ? t : text " " t); next }
END { flush() }
