#!/usr/bin/env bash
# CI: a short balance pass over the three modes (10 games a level, seeds 1-10), so that a content change
# that breaks the difficulty curve fails here: level 1 must be won at least 70 % of the time, level 15
# between 15 % and 85 %, and guessing the vote must not pay. The bots and the seeds are fixed, so the pass
# gives the same figures on every machine; it uses every core the machine has (BALANCE_WORKERS=N for fewer).
set -euo pipefail
cd "$(dirname "$0")/.."
game=${1:-src/Desktop/bin/Release/net10.0/shipmates.dll}

workers=${BALANCE_WORKERS:-$(nproc)}
table=$(dotnet "$game" balance --runs 10 --workers "$workers" 2>/dev/null)
echo "$table"
# The table's rows: mode level runs win_rate random_win_rate median_s ("-" where there is no random bot).
echo "$table" | awk '
    NR == 1 { next }
    {
        mode = $1; level = $2 + 0; win = $4 + 0
        if (level == 1 && win < 0.7) {
            printf "FAILED: %s level 1 is won %.2f of the time; the first level must be won at least 0.70\n", mode, win; bad = 1
        }
        if (level == 15 && (win < 0.15 || win > 0.85)) {
            printf "FAILED: %s level 15 is won %.2f of the time; the last level must be won between 0.15 and 0.85\n", mode, win; bad = 1
        }
        if ($5 != "-" && level >= 4) { guesses += $5; guessed++ }
        rows++
    }
    END {
        if (rows != 45) { printf "FAILED: the balance table has %d rows, not 45 (15 levels of 3 modes)\n", rows; exit 1 }
        # Random voting is checked over levels 4-15 together: ten games of one level are too few to tell
        # a guess that wins 0.45 from one that wins 0.55.
        if (guessed > 0 && guesses / guessed >= 0.5) {
            printf "FAILED: voting at random wins %.2f of Crewmate levels 4-15; the statements must be worth more than a guess (under 0.50)\n", guesses / guessed; bad = 1
        }
        if (bad) { exit 1 }
        printf "balance: the curve holds (random voting wins %.2f of Crewmate levels 4-15)\n", guesses / guessed
    }'
